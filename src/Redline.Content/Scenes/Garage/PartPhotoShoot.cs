using System.Collections;
using Redline.Engine;

namespace Redline.Content.Scenes.Garage;

/// <summary>
/// On a wheel or spoiler panel: each time the panel opens, switches its <see cref="PartPhotoBooth"/> on for the frame
/// or two that draw the tiles' pictures, then off again, so the booth costs nothing while the panel is up. Shooting on
/// every opening also brings back pictures the renderer let go of while the panel was closed. Main thread.
/// </summary>
internal sealed class PartPhotoShoot : Behaviour
{
    /// <summary>The booth with a camera and a copy of each part of this panel.</summary>
    public SceneObject? Booth;

    protected override void OnEnable()
    {
        if (Booth is null) return;
        Booth.SetActive(true);
        StartRoutine(PutAway(Booth));
    }

    protected override void OnDisable() => Booth?.SetActive(false);

    private static IEnumerator PutAway(SceneObject booth)
    {
        // A routine is not stepped in the frame it starts in, so two steps: opened by a player's click, during a frame,
        // the booth is drawn twice; opened between frames (a script), once; never not at all.
        yield return null;
        yield return null;
        booth.SetActive(false);
    }
}
