/*
 * Creates the graphics dialog from the list in GraphicsKnobs.All, so the number of rows follows
 * that list. Build makes the hidden overlay and its GraphicsSettingPanel, adds the presets, calls
 * Row once per value and places the note and footer below the longer column. Buttons pass their
 * index to the panel's handlers, so the order of presets, rows and value texts is part of the
 * contract with the panel.
 */
using System.Globalization;
using System.Numerics;
using Redline.Content.Scenes.Menu;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.UI;

namespace Redline.Content.Scenes.Shared;

/// <summary>
/// Builds the graphics settings panel: the preset buttons across the top, then one row per value in two columns, each
/// value between its ◀ and ▶ buttons, then cancel and save. A modal dialog built hidden that shows
/// <c>parentPanel</c> again when it closes. Main thread, inside a scene build.
/// </summary>
internal static class GraphicsPanelBuilder
{
    private const float Width = 1500f;
    private const float Margin = 80f;
    private const float ColumnGap = 40f;
    private const float RowHeight = 80f;
    private const float RowGap = 12f;
    private const float StepSize = 64f;
    private const float RowsTop = 252f;

    /// <summary>
    /// The position in this array is the number SelectPreset receives, so reordering the names
    /// changes what each button selects.
    /// </summary>
    private static readonly string[] PresetNames = ["LOW", "MEDIUM", "HIGH", "CUSTOM"];

    public static GraphicsSettingPanel Build(Transform canvas, SceneObject parentPanel)
    {
        var (overlay, card) = MenuWidgets.HiddenModal(nameof(GraphicsSettingPanel), canvas, new Vector2(Width, 930f));
        var panel = overlay.AddComponent<GraphicsSettingPanel>();
        panel.PausePanel = parentPanel;
        MenuWidgets.Heading("Title", card, Width, 36f, "GRAPHICS");

        var presets = UiLayout.Row(new Rect(Margin, 140f, Width - 2f * Margin, 80f), PresetNames.Length, 24f);
        // The buttons are created while ToArray runs through the query, once each; the panel gets
        // their images in preset order.
        panel.PresetBtns = PresetNames.Select((name, i) => UiKit.Button(panel.SelectPreset, i, card, presets[i], name).SceneObject.GetComponent<Image>()!).ToArray();

        // Rounds up, so an odd count puts the extra row on the left: 7 values give 4 and 3.
        var perColumn = (GraphicsKnobs.All.Count + 1) / 2;
        var columnWidth = (Width - 2f * Margin - ColumnGap) / 2f;
        var values = new Text[GraphicsKnobs.All.Count];
        for (var k = 0; k < values.Length; k++)
        {
            var column = k / perColumn;
            // Fills the left column downwards, then the right. With 4 rows a column, k = 5 is
            // column 1, row 1: left 80 + 650 + 40 = 770, top 252 + 92 = 344.
            var area = new Rect(Margin + column * (columnWidth + ColumnGap), RowsTop + k % perColumn * (RowHeight + RowGap), columnWidth, RowHeight);
            values[k] = Row(card, panel, k, area);
        }

        panel.TxtValues = values;
        // Moves down with the rows while the card stays 930 high. Five rows a column put the
        // footer's bottom at 870; a sixth would put it at 962, past the card.
        var notesTop = RowsTop + perColumn * (RowHeight + RowGap) + 8f;
        MenuWidgets.Note("Note", card, new Rect(Margin, notesTop, Width - 2f * Margin, 40f),
            "Changes show at once. Anti-aliasing changes at the next start, at 100 % resolution; scenery at the next track.");
        var (confirm, cancel) = SettingsPanelBuilder.Footer(card, notesTop + 70f, Margin + 260f, Width - 2f * Margin - 520f, panel.Confirm, panel.Cancel);
        MenuWidgets.Keys(overlay, confirm, cancel);
        return panel;
    }

    /// <summary>Row <paramref name="k"/>: the value's name, ◀, the value, ▶; returns the value's text.</summary>
    private static Text Row(Transform card, GraphicsSettingPanel panel, int k, Rect area)
    {
        var row = UiKit.Box(string.Create(CultureInfo.InvariantCulture, $"Knob_{k}"), card, area);
        UiKit.Paint(row, SeriesWidgets.RowFace, UiSprites.Rounded, takesPointer: false);
        var face = row.Transform;
        UiKit.Caption("Name", face, new Rect(24f, 0f, 280f, RowHeight), GraphicsKnobs.All[k].Title);
        // Centres the 64 high step buttons in the 80 high row, 8 from its top and bottom; the same
        // 8 is kept at the right edge.
        var inset = (RowHeight - StepSize) / 2f;
        const float stepsLeft = 300f;
        UiKit.Button(panel.PrevValue, k, face, new Rect(stepsLeft, inset, StepSize, StepSize), "◀");
        UiKit.Button(panel.NextValue, k, face, new Rect(area.Width - inset - StepSize, inset, StepSize, StepSize), "▶");
        var valueLeft = stepsLeft + StepSize + 8f;
        // The value takes the space between the buttons less 8 on each side: in a 650 wide row it
        // runs from 372 to 570.
        var value = UiKit.Label(string.Create(CultureInfo.InvariantCulture, $"TxtValue_{k}"), face,
            new Rect(valueLeft, 0f, area.Width - inset - StepSize - 8f - valueLeft, RowHeight), "", UiKit.BodySize, TextAlignment.Center, bold: true);
        value.Overflow = TextOverflow.Ellipsis;
        return value;
    }
}
