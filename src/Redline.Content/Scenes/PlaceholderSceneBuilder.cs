/*
 * Builds a simple scene from a name alone: a title component, a camera with a plain dark
 * background and a card. The name goes both to the component, which logs it in Start, and to a
 * label on the card. The title object is made first because the card's button calls its
 * OpenGallery.
 */
using Redline.Content.Scenes.Shared;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Scenes;

/// <summary>Stands in for a scene whose content is still to come: a titled card, so the flow between scenes already works.</summary>
internal sealed class PlaceholderSceneBuilder(string sceneName) : ISceneBuilder
{
    public void Build(Scene scene, object? prepared)
    {
        var title = new SceneObject("SceneTitle").AddComponent<PlaceholderTitle>();
        // Must be set before Start runs, or the log line would carry the field's empty default.
        title.Title = sceneName;

        var camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.CullingMask = SceneCameras.WorldLayers;
        camera.BackgroundColor = Color.FromBytes(18, 22, 30);

        var canvas = UiKit.Canvas().Transform;
        // Centred on a 1920 by 1080 area: 560 + 800 + 560 across and 300 + 480 + 300 down.
        var card = UiKit.Panel("PlaceholderPanel", canvas, new Rect(560f, 300f, 800f, 480f)).Transform;
        UiKit.Label("Title", card, new Rect(0f, 56f, 800f, 72f), "REDLINE", UiKit.TitleSize + 12f, TextAlignment.Center, bold: true);
        UiKit.Paint(UiKit.Box("AccentBar", card, new Rect(352f, 140f, 96f, 6f)), UiTheme.Accent, UiSprites.Circle);
        UiKit.Label("SceneName", card, new Rect(0f, 176f, 800f, 48f), sceneName, UiKit.HeadingSize, TextAlignment.Center, bold: true);
        UiKit.Label("Note", card, new Rect(0f, 232f, 800f, 40f), "This part of the game is still being built.", alignment: TextAlignment.Center, color: UiTheme.TextMuted);
        UiKit.Button(title.OpenGallery, card, new Rect(250f, 336f, 300f, 80f), "WIDGET GALLERY", primary: true);
    }
}
