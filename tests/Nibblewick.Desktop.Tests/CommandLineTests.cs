/*
 * Starts Nibblewick.dll in a child process for each case and checks its exit code, standard output
 * and standard error. Run builds the command line, points the program at a data folder inside this
 * instance's temporary folder and collects the results. The tests first lay out script, settings
 * or asset files in that folder, then call Run, then read back any log the program wrote. Bad
 * input is expected to give exit code 2 and a single line on standard error.
 */
using System.Diagnostics;

namespace Nibblewick.Desktop.Tests;

/// <summary>Runs the built program as a player or a CI script would and reads its exit code and output.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("nibblewick-cli-");

    private string InFolder(string name) => Path.Combine(folder.FullName, name);

    private (int Code, string Out, string Err) Run(string args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Nibblewick.dll"));
        // Splits before putting in the folder, so a temporary path that contains spaces stays one
        // argument. The args text has no quoting, so a value with a space cannot be passed this
        // way.
        foreach (var arg in args.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            start.ArgumentList.Add(arg.Replace("{dir}", folder.FullName));
        // Added to each run, so saves land in the temporary folder and not in the user's own data.
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(InFolder("data"));
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Standard output is drained in the background while standard error is read here. Reading
        // one to its end before the other could hang both processes once the unread pipe fills up.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result, error);
    }

    [Theory]
    [InlineData("--bogus", "", "unknown option '--bogus'")]
    [InlineData("--headless --frames 5 --scene Nowhere", "", "unknown scene 'Nowhere'")]
    [InlineData("--headless --frames 5 --script {dir}/missing.txt", "", "cannot read script")]
    [InlineData("--headless --frames 5 --script {dir}/bad.txt", "at 1 jump\n", "bad.txt line 1: unknown command 'jump'")]
    [InlineData("--headless --script {dir}/endless.txt", "at 1 key Space\n", "has no quit command")]
    public void Bad_input_is_one_line_on_stderr_and_exit_code_2(string args, string script, string message)
    {
        // Both files get the row's script, and the row's arguments choose which one is read.
        // Nothing writes missing.txt, which is what makes its row fail.
        File.WriteAllText(InFolder("bad.txt"), script);
        File.WriteAllText(InFolder("endless.txt"), script);
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("nibblewick: ", line);
        Assert.Contains(message, line);
    }

    [Fact]
    public void A_batch_run_whose_first_scene_carries_the_default_scene_check_goes_straight_to_gameplay()
    {
        var (code, _, error) = Run("--headless --frames 10 --scene MainMenu --log {dir}/run.log");
        Assert.Equal((0, ""), (code, error));
        // The scene name is the last word of a "[scene] loaded" line, so the sequence of names
        // shows that Gameplay follows MainMenu directly.
        var scenes = File.ReadAllLines(InFolder("run.log")).Where(l => l.Contains("[scene] loaded")).Select(l => l.Split(' ')[^1]);
        Assert.Equal(["MainMenu", "Gameplay"], scenes);
        Assert.Single(File.ReadAllLines(InFolder("run.log")), l => l.Contains("This is dedicated server (headless mode)1."));
    }

    [Fact]
    public void A_data_folder_that_cannot_take_the_save_is_told_once_on_stderr_and_the_run_goes_on()
    {
        // A folder under the save file's name makes the save fail while the data folder itself
        // stays usable.
        Directory.CreateDirectory(Path.Combine(InFolder("data"), "preferences.dat"));
        var (code, _, error) = Run("--headless --frames 30");
        Assert.Equal(0, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"nibblewick: Progress cannot be saved in {InFolder("data")}: ", line);
        Assert.Contains("is a folder, not a file", line);
    }

    [Theory]
    [InlineData("missing", "", "settings file not found")]
    [InlineData("folder", "", "it is a folder, not a file")]
    [InlineData("short key", "NIBBLEWICK_CRYPT_AES_KEY_A=1,2", "'crypt.aes_key_a' must hold 64 comma-separated integers")]
    [InlineData("short suffix", "NIBBLEWICK_CRYPT_SIGNATURE_SUFFIX_B=7,8,9", "'crypt.signature_suffix_b' must hold 54")]
    [InlineData("words", "NIBBLEWICK_CRYPT_AES_KEY_B=secret", "'crypt.aes_key_b' must hold 64")]
    public void Settings_that_cannot_serve_are_bad_input_at_start_and_no_value_is_printed(string what, string variable, string message)
    {
        var environment = new Dictionary<string, string>();
        // A row such as "NAME=1,2" splits into exactly two parts and sets the variable. An empty
        // text gives one part, so the "missing" and "folder" rows set nothing here and change the
        // assets folder instead.
        if (variable.Split('=') is [var name, var value]) environment[name] = value;
        if (what is "missing" or "folder")
        {
            var assets = CopyOfAssetsWithoutSettings();
            if (what == "folder") Directory.CreateDirectory(Path.Combine(assets, "settings.json"));
            environment["NIBBLEWICK_ASSETS"] = assets;
        }
        var (code, output, error) = Run("--headless --frames 5", environment);
        Assert.Equal((2, ""), (code, output));
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line);
        // The message may name the setting but not repeat what it was given: for the "words" row,
        // "secret" must not appear in the line.
        if (variable.Split('=') is [_, var secret]) Assert.DoesNotContain(secret, line);
    }

    /// <summary>The shipped assets folder as links, without its settings file.</summary>
    private string CopyOfAssetsWithoutSettings()
    {
        var source = new DirectoryInfo(Path.Combine(AppContext.BaseDirectory, "assets"));
        // Uses the assets next to the binaries when they are there, else searches the folders
        // above.
        if (!source.Exists) source = new DirectoryInfo(FindAssets());
        var copy = Directory.CreateDirectory(InFolder("assets"));
        // Only top-level entries are linked, so a folder such as sprites comes along whole without
        // copying. Leaving out settings.json lets a test put something else in its place.
        foreach (var entry in source.EnumerateFileSystemInfos())
            if (entry.Name != "settings.json")
                File.CreateSymbolicLink(Path.Combine(copy.FullName, entry.Name), entry.FullName);
        return copy.FullName;
    }

    private static string FindAssets()
    {
        // Climbs from the test binaries to the drive's root. It asks for a sprites folder inside,
        // so an unrelated folder that is merely called assets is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "sprites"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("no assets folder above the test binaries");
    }

    [Fact]
    public void A_malformed_settings_file_or_a_missing_assets_folder_is_bad_input()
    {
        var assets = Directory.CreateDirectory(InFolder("assets"));
        // Valid JSON, but the value is an array, so the failure comes from the check on the
        // value's type and not from JSON syntax.
        File.WriteAllText(Path.Combine(assets.FullName, "settings.json"), "{ \"api.base_url\": [1] }");
        var malformed = Run("--headless --frames 5", new Dictionary<string, string> { ["NIBBLEWICK_ASSETS"] = assets.FullName });
        var missing = Run("--headless --frames 5", new Dictionary<string, string> { ["NIBBLEWICK_ASSETS"] = InFolder("none") });
        // Trimming drops the final line break, so a count of 1 means exactly one line was printed.
        Assert.Equal((2, 1), (malformed.Code, malformed.Err.Trim().Split('\n').Length));
        Assert.Contains("key 'api.base_url' must be a string or a number", malformed.Err);
        Assert.Equal((2, 1), (missing.Code, missing.Err.Trim().Split('\n').Length));
        Assert.Contains("assets folder not found", missing.Err);
    }

    [Fact]
    public void A_headless_run_prints_nothing_writes_its_log_and_a_script_can_end_it()
    {
        // The full path is written into the script because Run replaces {dir} only in arguments,
        // not in file contents. The screenshot is due before the quit, so it is reached and must
        // be logged as skipped.
        File.WriteAllText(InFolder("quit.txt"), $"at 0.5 screenshot {InFolder("never.png")}\nat 1 quit\n");
        var run = Run("--headless --script {dir}/quit.txt --log {dir}/log.txt --seed 3");
        Assert.Equal((0, "", ""), run);
        var log = File.ReadAllLines(InFolder("log.txt"));
        Assert.Contains(log, l => l.EndsWith("[scene] loaded Loading", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains($"screenshot '{InFolder("never.png")}' skipped"));
        Assert.False(File.Exists(InFolder("never.png")));
    }

    [Fact]
    public void Version_prints_the_builds_version_and_nothing_else()
    {
        // Compares with the test assembly's own version, cut to three numbers, so the program and
        // its tests must be built with the same version.
        var buildVersion = typeof(CommandLineTests).Assembly.GetName().Version!.ToString(3);
        Assert.Equal((0, $"Nibblewick {buildVersion}\n", ""), Run("--version"));
        // Even with --data-dir given, asking for the version must not create the folder.
        Assert.False(Directory.Exists(InFolder("data")));
    }

    /// <summary>
    /// Deleting recursively removes the links made to the assets, not the files they point to.
    /// </summary>
    public void Dispose() => folder.Delete(recursive: true);
}
