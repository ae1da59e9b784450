/*
 * Registers the track content, then loads the menu picture of each map index below
 * GameScenes.MapCount as a sprite, which must exist and measure exactly 512 by 512.
 */
using Redline.Content.Scenes;
using Redline.Content.Tracks;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Tests.Tracks;

public sealed class TrackContentTests
{
    [Fact]
    public void Every_map_has_its_picture_for_the_menus()
    {
        TrackContent.Register();
        for (var map = 0; map < GameScenes.MapCount; map++)
        {
            var picture = Resources.Load<Sprite>(TrackContent.PicturePath(map));
            Assert.NotNull(picture);
            Assert.Equal((512, 512), (picture.Width, picture.Height));
        }
    }
}
