using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Scenes.Menu;

/// <summary>The strip at the top of the menu.</summary>
internal sealed partial class MenuSceneBuilder
{
    private static void Header(Transform canvas)
    {
        UiKit.Label("Logo", canvas, new Rect(72f, 40f, 600f, 96f), "REDLINE", 84f, bold: true);
        UiKit.Paint(UiKit.Box("LogoStripe", canvas, new Rect(76f, 138f, 150f, 8f)), UiTheme.Accent, UiSprites.Circle, takesPointer: false);
    }
}
