/*
 * Pins down how scene objects are looked up by name, path, tag and component type, and how
 * inactive objects affect each lookup. The static finds on SceneObject skip inactive objects
 * unless asked, while Transform.Find searches below one transform and ignores activity. The name
 * and path tests share the tree made by BuildTwoPanels and compare results through PathOf, because
 * two labels with the same name can only be told apart by their full path.
 */
namespace Redline.Engine.Tests.Core;

public sealed class FindTests
{
    /// <summary>
    /// Two roots hold the same "Panel/Label" path; "Hidden" and "Off" are inactive (Off only through its parent).
    /// Finds see active objects only, and a path from a root tells the two labels apart.
    /// </summary>
    [Theory]
    [InlineData("Label", "Left/Panel/Label")]
    [InlineData("Left/Panel/Label", "Left/Panel/Label")]
    [InlineData("Right/Panel/Label", "Right/Panel/Label")]
    [InlineData("/Right/Panel/Label", "Right/Panel/Label")]
    [InlineData("Right/Panel", "Right/Panel")]
    [InlineData("Right", "Right")]
    [InlineData("Hidden", null)]
    [InlineData("Off", null)]
    [InlineData("Right/Hidden", null)]
    [InlineData("Right/Hidden/Off", null)]
    [InlineData("Panel/Label", null)]
    [InlineData("Left/Label", null)]
    [InlineData("Nobody", null)]
    public void FindSeesActiveObjectsAndPathsStartAtARoot(string query, string? expectedPath)
    {
        using var engine = new EngineFixture();
        BuildTwoPanels();

        var found = SceneObject.Find(query);

        Assert.Equal(expectedPath, found is null ? null : PathOf(found));
    }

    /// <summary>
    /// Find on a transform starts at its direct children, so "Panel/Label" resolves here although
    /// the static find rejects the same query.
    /// </summary>
    [Fact]
    public void TransformFindSeesDirectChildrenAndPathsEvenWhenInactive()
    {
        using var engine = new EngineFixture();
        var right = BuildTwoPanels();

        Assert.Equal("Right/Panel/Label", PathOf(right.Transform.Find("Panel/Label")!.SceneObject));
        Assert.Equal("Right/Hidden/Off", PathOf(right.Transform.Find("Hidden/Off")!.SceneObject));
        // Label is a grandchild of Right, and a bare name is not searched for at deeper levels.
        Assert.Null(right.Transform.Find("Label"));
        Assert.Null(right.Transform.Find("Panel/Nope"));
    }

    [Fact]
    public void FindByTagAndTypeSkipInactiveObjectsUnlessAsked()
    {
        using var engine = new EngineFixture();
        var shown = EngineFixture.Spawn("Shown");
        shown.SceneObject.Tag = "Player";
        var hidden = EngineFixture.Spawn("HiddenOne", active: false);
        hidden.SceneObject.Tag = "Player";
        var keptParent = new SceneObject("Kept");
        var kept = EngineFixture.Spawn("KeptChild", parent: keptParent.Transform);
        kept.SceneObject.Tag = "Player";
        // Kept objects must still turn up in tag and type searches, including a child that is kept
        // only through its parent.
        SceneObject.KeepAcrossLoads(keptParent);

        Assert.Same(shown.SceneObject, SceneObject.FindWithTag("Player"));
        // The result order is part of the check: objects of the scene come first, then the kept
        // one.
        Assert.Equal([shown.SceneObject, kept.SceneObject], SceneObject.FindAllWithTag("Player"));
        Assert.Null(SceneObject.FindWithTag("Enemy"));
        Assert.Equal([shown, kept], SceneObject.FindObjectsOfType<Recorder>());
        Assert.Equal([shown, hidden, kept], SceneObject.FindObjectsOfType<Recorder>(includeInactive: true));

        // With the first match hidden, the single-result finds must move on to the kept child
        // instead of returning null.
        shown.SceneObject.SetActive(false);
        Assert.Same(kept.SceneObject, SceneObject.FindWithTag("Player"));
        Assert.Same(kept, SceneObject.FindObjectOfType<Recorder>());
    }

    /// <summary>Left/Panel/Label, Right/Panel/Label and Right/Hidden/Off, where Hidden is inactive; returns Right.</summary>
    private static SceneObject BuildTwoPanels()
    {
        foreach (var side in new[] { "Left", "Right" })
        {
            var root = new SceneObject(side);
            var panel = SceneObject.CreateChild("Panel", root.Transform);
            SceneObject.CreateChild("Label", panel.Transform);
        }

        // This lookup works because Right is still active and is a root; an inactive object would
        // not be found this way.
        var right = SceneObject.Find("Right")!;
        var hidden = SceneObject.CreateChild("Hidden", right.Transform);
        SceneObject.CreateChild("Off", hidden.Transform);
        // Off keeps its own active flag and is inactive only through Hidden, which lets the tests
        // cover both kinds of inactivity.
        hidden.SetActive(false);
        return right;
    }

    /// <summary>
    /// Recurses up to the root and joins names on the way back, so Off gives "Right", then
    /// "Right/Hidden", then "Right/Hidden/Off".
    /// </summary>
    private static string PathOf(SceneObject sceneObject) =>
        sceneObject.Transform.Parent is { } parent ? PathOf(parent.SceneObject) + "/" + sceneObject.Name : sceneObject.Name;
}
