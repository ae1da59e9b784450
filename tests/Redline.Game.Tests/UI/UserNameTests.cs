/*
 * Checks that the name prompt stores non-empty text unchanged and closes, while an empty name
 * keeps it open with a timed error. Tests type into the input field, call SetName and move the
 * error's timer on by ticking the host in steps of Frame seconds.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Tests.Core;
using Redline.Game.UI;

namespace Redline.Game.Tests.UI;

public sealed class UserNameTests : IDisposable
{
    private const float Frame = 0.1f;

    private readonly CoreTestState _state = new();
    private readonly EngineHost _host;
    private readonly UserName _prompt;

    public UserNameTests()
    {
        _host = TestScenes.Start(_ => { });
        _prompt = TestScenes.Spawn<UserName>("UserNamePanel");
        _prompt.nameInput = SceneObject.CreateChild("nameInput", _prompt.Transform).AddComponent<InputField>();
        // The longest name tried, "Sixteen chars OK", is exactly 16 characters, so it still fits
        // whole.
        _prompt.nameInput.CharacterLimit = 16;
        _prompt.ErrMsg = SceneObject.CreateChild("ErrMsg", _prompt.Transform).AddComponent<Text>();
    }

    public void Dispose()
    {
        _host.Dispose();
        _state.Dispose();
    }

    [Theory]
    [InlineData("   ")]
    [InlineData(" Max  Power ")]
    [InlineData("Sixteen chars OK")]
    public void A_name_is_stored_exactly_as_typed_and_the_prompt_closes(string name)
    {
        _prompt.nameInput!.TypeText(name);

        _prompt.SetName();

        Assert.Equal(name, Prefs.GetString(Common.UserName));
        Assert.False(_prompt.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_empty_name_shows_the_error_for_three_seconds_of_game_time_and_stores_nothing()
    {
        // At half speed three game seconds take six seconds of ticks: 59 ticks make 2.95 game
        // seconds with the error still up, and 61 make 3.05 with it gone.
        Time.timeScale = 0.5f;

        _prompt.SetName();

        Assert.Equal("Please set username!", _prompt.ErrMsg!.Value);
        Assert.True(_prompt.SceneObject.ActiveSelf);
        Assert.False(Prefs.HasKey(Common.UserName));
        _host.Tick(59, Frame);
        Assert.Equal("Please set username!", _prompt.ErrMsg.Value);
        _host.Tick(2, Frame);
        Assert.Equal("", _prompt.ErrMsg.Value);
    }

    [Fact]
    public void Pressing_again_keeps_the_error_up_for_three_seconds_from_the_last_press()
    {
        _prompt.SetName();
        _host.Tick(20, Frame);

        _prompt.SetName();
        // This is 4 seconds after the first press but 2 after the second, so a timer left from the
        // first would already have cleared the text. Eleven more ticks make 3.1.
        _host.Tick(20, Frame);
        Assert.Equal("Please set username!", _prompt.ErrMsg!.Value);

        _host.Tick(11, Frame);
        Assert.Equal("", _prompt.ErrMsg.Value);
    }
}
