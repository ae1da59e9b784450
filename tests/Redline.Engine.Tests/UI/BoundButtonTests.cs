/*
 * Checks the link between a button and the method it was built from. UiKit.Button takes the
 * method, with or without an argument, and the resulting object is named as OperationName.Of would
 * name it. SeriesPanel records its calls, so the click test can compare names and effects side by
 * side. The name theory calls OperationName.Of directly, under a culture with a decimal comma, to
 * show that names do not change with the culture.
 */
using System.Globalization;
using Redline.Engine.Tests.Input;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

/// <summary>Buttons built from the operation they run: the name follows the operation, a click runs it.</summary>
public sealed class BoundButtonTests
{
    /// <summary>
    /// The value is what appears in a name: Night gives "Light_2", so renumbering a member would
    /// change the names built from it.
    /// </summary>
    private enum Lighting
    {
        Day = 1,
        Night = 2,
    }

    [Fact]
    public void A_button_is_named_after_its_operation_and_a_click_runs_it()
    {
        using var engine = new ScriptedEngine();
        var canvas = UiFactory.CreateCanvas();
        var panel = canvas.SceneObject.AddComponent<SeriesPanel>();

        var plain = UiKit.Button(panel.Back, canvas.Transform, new Rect(0f, 0f, 100f, 50f), "BACK");
        // The 2 is bound when the button is built, and it goes both into the name and into the
        // call.
        var withArgument = UiKit.Button(panel.NextOption, 2, canvas.Transform, new Rect(0f, 60f, 100f, 50f), "NEXT");
        // Lock takes a Button and no argument is given here, so the click passes in the clicked
        // button itself.
        var self = UiKit.Button(panel.Lock, canvas.Transform, new Rect(0f, 120f, 100f, 50f), "RACE");
        plain.Click();
        withArgument.Click();
        self.Click();

        Assert.Equal(["SeriesPanel.Back", "SeriesPanel.NextOption_2", "SeriesPanel.Lock"], new[] { plain, withArgument, self }.Select(b => b.SceneObject.Name));
        // Lock records the name of the button it received, which proves that it got its own button
        // and that the name was set.
        Assert.Equal(["Back", "NextOption 2", "Lock SeriesPanel.Lock"], panel.Calls);
    }

    /// <summary>
    /// Arguments follow an underscore and are joined by commas. An instance method takes the class
    /// of its target object, so Back on a DerivedPanel is named after DerivedPanel although
    /// SeriesPanel declares it. A static method has no target and takes its declaring class.
    /// </summary>
    public static TheoryData<Delegate, object[], string> Names => new()
    {
        { new SeriesPanel().SelectTrack, new object[] { 3, 1 }, "SeriesPanel.SelectTrack_3,1" },
        { new SeriesPanel().Scale, new object[] { 1.5f }, "SeriesPanel.Scale_1.5" },
        { new SeriesPanel().Light, new object[] { Lighting.Night }, "SeriesPanel.Light_2" },
        { new DerivedPanel().Back, Array.Empty<object>(), "DerivedPanel.Back" },
        { (Action)SeriesPanel.Shared, Array.Empty<object>(), "SeriesPanel.Shared" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void The_name_joins_class_operation_and_arguments_in_invariant_form(Delegate operation, object[] arguments, string expected)
    {
        // Under this culture a plain format would turn 1.5 into "1,5", which would also read like
        // two arguments.
        using var culture = new CommaCulture();

        Assert.Equal(expected, OperationName.Of(operation, arguments));
    }

    [Fact]
    public void A_lambda_has_no_name_to_give_and_is_refused()
    {
        var panel = new SeriesPanel();

        // The lambda merely wraps panel.Back. To get a name, the method has to be passed itself,
        // as in panel.Back.
        Assert.Throws<ArgumentException>(() => OperationName.Of(() => panel.Back()));
    }

    /// <summary>
    /// Left unsealed so that DerivedPanel can inherit Back without declaring it.
    /// </summary>
    private class SeriesPanel : Behaviour
    {
        public List<string> Calls { get; } = [];

        public static void Shared()
        {
        }

        public void Back() => Calls.Add("Back");

        public void NextOption(int step) => Calls.Add("NextOption " + step);

        public void Lock(Button button) => Calls.Add("Lock " + button.SceneObject.Name);

        public void SelectTrack(int track, int stage) => Calls.Add($"SelectTrack {track} {stage}");

        public void Scale(float factor) => Calls.Add("Scale");

        public void Light(Lighting lighting) => Calls.Add("Light");
    }

    private sealed class DerivedPanel : SeriesPanel;

    /// <summary>
    /// A culture with a decimal comma for the test's length, so that a culture-bound format would show; made by hand,
    /// since the process runs with invariant globalization.
    /// </summary>
    private sealed class CommaCulture : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this holds the culture from
        /// before the swap.
        /// </summary>
        private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

        public CommaCulture()
        {
            // InvariantCulture is read-only and its separator cannot be set; the clone can be
            // changed.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
        }

        public void Dispose() => CultureInfo.CurrentCulture = _previous;
    }
}
