/*
 * Opens a shipped track with nitro fitted, then places the main camera behind each pick-up's label
 * in turn and projects both ends of the text to screen. Comparing the two screen X values tells
 * whether the word is mirrored for that direction of travel.
 */
using System.Numerics;
using Redline.Content.Tracks;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content.Tests.Tracks;

public sealed class NosLabelTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>
    /// A driver 25 m short of each pick-up, going the race's way, sees the word "NOS" read left to right: its first
    /// letter (the label's local +X end) left of its last on screen.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void The_nos_label_reads_the_right_way_to_drivers_going_the_races_way(int map, bool reverse)
    {
        // Each map has two track numbers, the odd one reversed: map 0 gives 0 and 1, map 3 going
        // forward gives 6.
        using var host = ShippedTracks.Open(map, night: false, ("TrackMode", 1), ("Track_Num", map * 2 + (reverse ? 1 : 0)), ("Selected_Car", 0), ("Car_1_Nos_Level", 1));
        var layout = ShippedTracks.Layout(map);
        var camera = Camera.Main!;
        // With the follow camera off, the frame run below keeps the pose set by the test.
        camera.GetComponent<VehicleCamera>()!.Enabled = false;
        var track = SceneObject.Find(TrackScene.ObjectName)!.GetComponent<TrackScene>()!;
        var labels = track.NosContainer!.Transform.Children.Select(pickup => pickup.Find("NosText")!).ToList();
        Assert.NotEmpty(labels);
        Assert.All(labels, label => Assert.True(label.SceneObject.ActiveInHierarchy, "With nitro fitted the pick-ups are out."));

        foreach (var label in labels)
        {
            var at = label.Position;
            // Tangents follow the layout's own order, so a reversed race needs the opposite sign;
            // otherwise the eye would stand beyond the label and see its back.
            var along = layout.Tangents[layout.Nearest(at.X, at.Z, 30f).Sample] * (reverse ? -1f : 1f);
            var eye = at - along * 25f + Vector3.UnitY * 0.5f;
            camera.Transform.SetPositionAndRotation(eye, MathUtil.LookRotation(at - eye, Vector3.UnitY));
            host.Frame(ShippedTracks.FrameTime);

            var first = camera.WorldToScreenPoint(label.TransformPoint(new Vector3(0.5f, 0f, 0f)), Screen);
            var last = camera.WorldToScreenPoint(label.TransformPoint(new Vector3(-0.5f, 0f, 0f)), Screen);
            Assert.True(first.X < last.X, $"{label.SceneObject.Name} at {at} reads mirrored: first letter at x {first.X:F0}, last at {last.X:F0}.");
        }
    }
}
