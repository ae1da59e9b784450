using Redline.Content.Scenes.Shared;
using System.Globalization;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Progression;

namespace Redline.Content.Scenes.Menu;

/// <summary>
/// The race series list: all twelve tracks at once, four cards a row, each with its map, its name and direction, and
/// a tile per stage showing the stage's lock, or once open its stars or its progress. Built hidden. Main thread,
/// inside the menu's build.
/// </summary>
internal static class RaceSeriesListBuilder
{
    private const int Columns = 4;
    private const float CardHeight = 224f;
    private const float TileHeight = 88f;
    private static readonly string[] StageNames = ["QUALIFY", "DAY", "NIGHT"];

    public static RaceSeriesPanel Build(Transform canvas, MenuManager menu, Sprite?[] maps)
    {
        var root = SeriesWidgets.HiddenPanel("RaceSeriesPanel", canvas);
        var panel = root.SceneObject.AddComponent<RaceSeriesPanel>();
        panel.Maps = maps;
        var card = root.Transform;
        var width = SeriesWidgets.Area.Width;
        UiKit.Caption("Caption", card, new Rect(56f, 32f, 600f, 32f), "MODE");
        UiKit.Label("Title", card, new Rect(56f, 62f, 900f, 64f), "RACE SERIES", UiKit.TitleSize - 8f, bold: true);
        UiKit.Label("About", card, new Rect(520f, 62f, 900f, 64f), "Qualify to open the day race and the next track; a podium by day opens the night.",
            UiKit.CaptionSize, color: UiTheme.TextMuted);
        var back = UiKit.Button(menu.Back, card, new Rect(width - 296f, 40f, 240f, 80f), "BACK");
        MenuWidgets.Keys(root.SceneObject, null, back);

        var cells = UiLayout.Grid(new Rect(40f, 140f, width - 80f, 3f * CardHeight + 2f * 16f), Columns, 3, new Vector2(20f, 16f));
        for (var i = 0; i < cells.Length && i <= RaceSettings.LastTrackNumber; i++)
        {
            panel.tracks.Add(Entry(card, panel, i, cells[i], maps.ElementAtOrDefault(i / 2)));
        }

        return panel;
    }

    /// <summary>One track's card, with its widgets in the state the list expects before it first shows: locks on, bars hidden.</summary>
    private static Track Entry(Transform parent, RaceSeriesPanel panel, int trackNumber, Rect area, Sprite? map)
    {
        var box = UiKit.Box("Track_" + trackNumber.ToString(CultureInfo.InvariantCulture), parent, area);
        UiKit.Paint(box, SeriesWidgets.RowFace, UiSprites.Rounded, takesPointer: false);
        var card = box.Transform;
        var track = box.SceneObject.AddComponent<Track>();
        track.TrackID = trackNumber;

        SeriesWidgets.MapFrame("ImgMap", card, new Rect(14f, 14f, 96f, 96f), map);
        var name = Common.TrackNames[trackNumber / 2];
        UiKit.Label("TxtName", card, new Rect(124f, 16f, area.Width - 138f, 36f), name, UiKit.BodySize, bold: true).Overflow = TextOverflow.Ellipsis;
        var reverse = trackNumber % 2 != 0;
        UiKit.Label("TxtDirection", card, new Rect(124f, 54f, area.Width - 138f, 28f), reverse ? "REVERSE" : "FORWARD", UiKit.CaptionSize - 2f,
            bold: true, color: reverse ? UiTheme.Accent : UiTheme.TextMuted);
        UiKit.Label("TxtNumber", card, new Rect(124f, 82f, area.Width - 138f, 26f), "TRACK " + (trackNumber + 1).ToString("00", CultureInfo.InvariantCulture),
            UiKit.CaptionSize - 4f, color: UiTheme.TextMuted);

        var tiles = UiLayout.Row(new Rect(14f, area.Height - TileHeight - 14f, area.Width - 28f, TileHeight), StageNames.Length, 12f);
        for (var stage = 0; stage < tiles.Length; stage++)
        {
            Tile(card, panel, track, trackNumber, stage, tiles[stage]);
        }

        return track;
    }

    /// <summary>
    /// A stage's button with what shows on it laid over it, none of which takes the pointer: the stage's name, its lock,
    /// and the star strip (qualifying) or the progress bar with its percentage (races), hidden until the stage opens.
    /// </summary>
    private static void Tile(Transform card, RaceSeriesPanel panel, Track track, int trackNumber, int stage, Rect area)
    {
        var info = string.Create(CultureInfo.InvariantCulture, $"{trackNumber},{stage}");
        UiKit.Button(panel.SelectTrack, info, card, area, "");
        UiKit.Label("Stage_" + info, card, new Rect(area.X, area.Y + 8f, area.Width, 28f), StageNames[stage], UiKit.CaptionSize - 2f, TextAlignment.Center, bold: true);
        var lockIcon = SeriesWidgets.Lock(stage switch { 0 => "ImgQLock", 1 => "ImgDLock", _ => "ImgNLock" },
            card, new Rect(area.X + area.Width / 2f - 18f, area.Y + 42f, 36f, 36f));
        var status = new Rect(area.X + 8f, area.Y + 42f, area.Width - 16f, 36f);
        if (stage == (int)Enums.TrackMode.Quality)
        {
            var bar = UiKit.Box("StarBar", card, status);
            track.StarBar = bar.SceneObject;
            track.ImgStar = SeriesWidgets.Stars("ImgStar", bar.Transform, new Rect((status.Width - 102f) / 2f, 1f, 102f, 34f), 0f);
            track.ImgQLock = lockIcon;
            bar.SceneObject.SetActive(false);
            return;
        }

        var night = stage == (int)Enums.TrackMode.Night;
        var holder = UiKit.Box(night ? "NProgressBar" : "DProgressBar", card, status);
        var fill = SeriesWidgets.Bar(night ? "ImgNProgress" : "ImgDProgress", holder.Transform, new Rect(0f, 13f, status.Width - 54f, 10f));
        var percent = UiKit.Label(night ? "TxtNProgress" : "TxtDProgress", holder.Transform, new Rect(status.Width - 52f, 0f, 52f, 36f), "0%",
            UiKit.CaptionSize - 4f, TextAlignment.Right, bold: true);
        if (night) (track.NProgressBar, track.ImgNProgress, track.TxtNProgress, track.ImgNLock) = (holder.SceneObject, fill, percent, lockIcon);
        else (track.DProgressBar, track.ImgDProgress, track.TxtDProgress, track.ImgDLock) = (holder.SceneObject, fill, percent, lockIcon);
        holder.SceneObject.SetActive(false);
    }
}
