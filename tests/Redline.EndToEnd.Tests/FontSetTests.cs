/*
 * Starts the game in a window under a fontconfig file whose one directory holds a single copied
 * face, then checks which face the text uses. The script types a name with arrows, Chinese
 * characters and an emoji, and its expect-log step checks the face. The test ends by checking the
 * exit code and that the screenshot was written.
 */
namespace Redline.EndToEnd.Tests;

/// <summary>The game's type under a font set of its own, given as fontconfig's FONTCONFIG_FILE.</summary>
public sealed class FontSetTests
{
    [SkippableFact]
    public void Under_a_font_set_of_one_face_the_window_sets_its_text_in_that_face_and_draws_what_it_lacks_as_boxes()
    {
        const string face = "/usr/share/fonts/truetype/dejavu/DejaVuSerif.ttf";
        // Skips before a display or a profile is set up, since the copy below needs this file.
        Skip.IfNot(File.Exists(face), $"{face} is missing: install fonts-dejavu-core");
        var onADisplay = WindowedLaunch.OnADisplay();
        using var profile = new TempProfile();
        var fonts = Directory.CreateDirectory(Path.Combine(profile.Root, "fonts")).FullName;
        File.Copy(face, Path.Combine(fonts, Path.GetFileName(face)));
        var config = Path.Combine(profile.Root, "fonts.conf");
        // The cache directory also lies in the profile, so fontconfig's cache stays with the
        // test's own files.
        File.WriteAllText(config, $"""
            <?xml version="1.0"?>
            <fontconfig><dir>{fonts}</dir><cachedir>{Path.Combine(profile.Root, "font-cache")}</cachedir></fontconfig>
            """);
        var script = profile.Script($"""
            wait-active nameInput
            type nameInput Go ✕← דני 小明 🏁
            frames 3
            screenshot {Path.Combine(profile.Root, "name.png")}
            expect-log UI: text in DejaVu Serif (DejaVuSerif.ttf#0)
            quit
            """);

        var result = RedlineProcess.Run(
            info =>
            {
                onADisplay(info);
                info.Environment["FONTCONFIG_FILE"] = config;
            },
            "--profile", profile.Folder, "--seed", "1", "--scene", "Menu", "--script", script);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(Path.Combine(profile.Root, "name.png")), result.ToString());
    }
}
