/*
 * Plays two races in one scripted run, then checks the saved career in a second run on the same
 * temporary profile. The first script ends by dumping the preferences, which the helper turns into
 * a dictionary of text values. From these the test works out the stars, progress and header
 * figures that the menu must display, because the autopilot's result is not fixed in advance. The
 * second script compares those figures with what a newly started menu shows.
 */
using System.Globalization;

namespace Redline.EndToEnd.Tests;

/// <summary>The career as a new player plays it, by clicks only: the series list, its panels, the garage, the races and back by "next".</summary>
public sealed class RaceSeriesTests
{
    /// <summary>
    /// Scripts append child names to this path, so {Track0}/StarBar becomes
    /// Canvas/RaceSeriesPanel/Track_0/StarBar.
    /// </summary>
    private const string Track0 = "Canvas/RaceSeriesPanel/Track_0";
    private const string Track1 = "Canvas/RaceSeriesPanel/Track_1";
    private const string DayLock = "Canvas/TrackInfoPanel/Difficulty/LockImg";

    [Fact]
    public void Qualifying_then_a_day_podium_on_the_first_track_opens_its_day_race_the_next_qualifying_the_night_race_and_Medium()
    {
        using var profile = new TempProfile();

        // The order matters: the autopilot needs a car, so it is switched on only after the track
        // scene has loaded, and each race must finish before the locks it opens are checked.
        // SelectTrack_0,0 leads to the qualifying run and SelectTrack_0,1 to the day race. The
        // preferences are dumped last, so they include what both races stored.
        var career = profile.RunScript($"""
            wait-scene Menu 30
            type nameInput Ada
            click UserName.SetName
            click MenuManager.SelectRaceSeries
            expect-active {Track0}/StarBar
            expect-active {Track0}/ImgDLock
            expect-active {Track1}/ImgQLock
            click RaceSeriesPanel.SelectTrack_0,0
            expect-text TxtMapTitle Mountain - Summer
            expect-text TxtThStarTime 170 Sec
            click MenuManager.GoGarage
            wait-scene Garage 30
            dismiss-ads
            click GarageManager.StartRace
            wait-scene Track_0_1 60
            autopilot on
            wait-active QualifyFinishedPanel 400
            dismiss-ads
            click LevelManager.NextLevel
            wait-scene Menu 30
            dismiss-ads
            expect-active RaceSeriesPanel
            expect-inactive {Track0}/ImgQLock
            expect-active {Track0}/StarBar
            expect-inactive {Track0}/ImgDLock
            expect-active {Track0}/DProgressBar
            expect-text {Track0}/DProgressBar/TxtDProgress 0%
            expect-field {Track0}/DProgressBar/ImgDProgressTrack/ImgDProgress Image FillAmount 0
            expect-active {Track0}/ImgNLock
            expect-inactive {Track0}/NProgressBar
            expect-inactive {Track1}/ImgQLock
            expect-active {Track1}/StarBar
            expect-field {Track1}/StarBar/ImgStar Image FillAmount 0
            expect-active {Track1}/ImgDLock
            expect-active Canvas/RaceSeriesPanel/Track_2/ImgQLock
            click RaceSeriesPanel.SelectTrack_0,1
            expect-text TxtDiff Easy
            expect-field MenuManager.GoGarage Button Interactable true
            click MenuManager.GoGarage
            wait-scene Garage 30
            dismiss-ads
            click GarageManager.StartRace
            wait-scene Track_0_1 60
            autopilot on
            wait-active RaceFinishedPanel 400
            dismiss-ads
            click LevelManager.NextLevel
            wait-scene Menu 30
            dismiss-ads
            expect-active RaceSeriesPanel
            expect-inactive {Track0}/ImgNLock
            expect-active {Track0}/NProgressBar
            expect-text {Track0}/NProgressBar/TxtNProgress 0%
            click RaceSeriesPanel.SelectTrack_0,1
            click TrackInfoPanel.NextOption
            expect-text TxtDiff Medium
            expect-active Canvas/TrackInfoPanel/Difficulty
            expect-inactive {DayLock}
            expect-field MenuManager.GoGarage Button Interactable true
            expect-pref Difficulty 1
            click TrackInfoPanel.NextOption
            expect-text TxtDiff Hard
            expect-active {DayLock}
            expect-field MenuManager.GoGarage Button Interactable false
            dump-prefs
            """, "--scene", "Menu");
        Assert.True(career.ExitCode == 0, career.ToString());

        // What the autopilot earned decides what the list must show; a fresh look at the list checks it.
        var prefs = Prefs(career.Stdout);
        // A missing key throws here, so a race that stored no result fails the test before any
        // figure is worked out.
        var stars = int.Parse(prefs["RaceSeries_Q_Star_0"], CultureInfo.InvariantCulture);
        var place = int.Parse(prefs["RaceSeries_Diff_D_Place_0_0"], CultureInfo.InvariantCulture);
        Assert.InRange(stars, 1, 3);
        // Places count from 0, so 0 to 2 is the podium that the night race needs.
        Assert.InRange(place, 0, 2);
        // Each star fills 0.33 of the image: two stars give 0.66. The invariant culture keeps the
        // decimal point a dot, whatever the machine's locale.
        var fill = (stars * 0.33f).ToString("R", CultureInfo.InvariantCulture);
        // Integer division sets the percentage: place 0 gives 10 + 30 = 40, place 1 gives 10 + 15
        // = 25, and place 2 gives 10 + 10 = 20.
        var progress = (10 + 30 / (place + 1)).ToString(CultureInfo.InvariantCulture);

        // The header's figures, by its formulas, from what the two races stored.
        var km = float.Parse(prefs["TotalKM"], CultureInfo.InvariantCulture).ToString("0.00", CultureInfo.InvariantCulture) + "KM";
        // The cast drops the fraction of a second before the split into days, hours and minutes.
        // None of them is padded: 200 seconds become 0:0:3.
        var seconds = (int)float.Parse(prefs["TotalTime"], CultureInfo.InvariantCulture);
        var time = string.Create(CultureInfo.InvariantCulture, $"{seconds / 86400}:{seconds % 86400 / 3600}:{seconds % 3600 / 60}");
        // Counts stored lock keys by presence, not by value, over tracks 0 to 11. The three
        // expected are the first track's day and night races and the second track's qualifying, so
        // the header must read 6000/100000.
        var opened = Enumerable.Range(0, 12).Sum(n => new[] { "QLock", "DLock", "NLock" }.Count(stage => prefs.ContainsKey($"RaceSeries_{stage}_{n}")));
        Assert.Equal(3, opened);
        var figure = string.Create(CultureInfo.InvariantCulture, $"{opened * 2000}/100000");

        // A new process on the same profile has only the saved preferences to draw from, so this
        // also proves that the results outlive the first run.
        var list = profile.RunScript($"""
            wait-scene Menu 30
            expect-text TxtTotalKM {km}
            expect-text TxtTotalTime {time}
            expect-text TxtTotalProgress {figure}
            click MenuManager.SelectRaceSeries
            expect-field {Track0}/StarBar/ImgStar Image FillAmount {fill}
            expect-text {Track0}/DProgressBar/TxtDProgress {progress}%
            """, "--scene", "Menu");
        Assert.True(list.ExitCode == 0, list.ToString());
    }

    /// <summary>
    /// Keeps only lines with exactly three tab-separated parts, taking the first as the key and the
    /// third as the value; other output is skipped. A key that appears twice keeps its last value.
    /// </summary>
    private static Dictionary<string, string> Prefs(string dump)
    {
        var prefs = new Dictionary<string, string>();
        foreach (var parts in dump.Split('\n').Select(line => line.TrimEnd('\r').Split('\t')).Where(parts => parts.Length == 3))
        {
            prefs[parts[0]] = parts[2];
        }

        return prefs;
    }
}
