using Redline.Engine;

namespace Redline.Game.Tests.Racing;

/// <summary>The wrong-way warning: on for three seconds and off for one while the car faces the wrong way, in the race modes only.</summary>
public sealed class WrongWayTests : IDisposable
{
    private readonly RaceTrack _track = new();

    public void Dispose() => _track.Dispose();

    /// <summary>Whether the warning shows at each of <paramref name="seconds"/> after the car was put down.</summary>
    private bool[] Watch(params float[] seconds)
    {
        var shown = new bool[seconds.Length];
        var elapsed = 0f;
        for (var i = 0; i < seconds.Length; i++)
        {
            _track.Run(seconds[i] - elapsed);
            elapsed = seconds[i];
            shown[i] = _track.Race.WrongWay!.ActiveSelf;
        }

        return shown;
    }

    [Theory]
    // A forward race is wrong against index order, a reverse race along it; only modes 0 and 2 warn.
    [InlineData(false, false, 0, true)]
    [InlineData(false, true, 0, false)]
    [InlineData(true, true, 2, true)]
    [InlineData(true, false, 2, false)]
    [InlineData(false, false, -1, false)]
    public void The_warning_blinks_while_the_car_faces_the_wrong_way(bool reverse, bool alongIndexOrder, int playmode, bool wrong)
    {
        Prefs.SetInt("Track_Num", reverse ? 1 : 0);
        _track.Tick();
        _track.Race.Playmode = playmode;
        _track.Car(6.4f, forward: alongIndexOrder);

        var shown = Watch(1f, 2.9f, 3.5f, 3.9f, 4.5f, 6.5f, 7.5f, 8.5f);

        Assert.Equal(wrong ? [true, true, false, false, true, true, false, true] : new bool[8], shown);
    }

    [Fact]
    public void Turning_back_leaves_the_warning_up_until_its_three_seconds_are_over()
    {
        _track.Race.Playmode = 0;
        _track.Tick();
        var car = _track.Car(6.4f, forward: false);
        _track.Run(1f);
        Assert.True(_track.Race.WrongWay!.ActiveSelf);

        car.Transform.Rotation = _track.Heading(6.4f, forward: true);

        Assert.Equal([true, false, false], Watch(1.5f, 2.5f, 7f));
    }
}
