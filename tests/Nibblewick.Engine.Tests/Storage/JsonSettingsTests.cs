/*
 * Checks how JsonSettings resolves a key from environment variables, a JSON file and a fallback,
 * and how it reports a malformed file. Load writes the given text to a temporary file and passes
 * the environment dictionary as the variable lookup, so a test fills that dictionary and the file
 * instead of touching the real process environment. Only ProcessEnvironmentIsReadByDefault uses
 * real variables.
 */
using Nibblewick.Engine.Storage;

namespace Nibblewick.Engine.Tests.Storage;

public sealed class JsonSettingsTests : IDisposable
{
    private const string PREFIX = "GAME_";
    private readonly TempFolder temp = new();
    private readonly Dictionary<string, string> environment = [];

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// A null json writes no file, which is how the missing-file case is made; an empty string
    /// writes an empty file, which is a malformed one.
    /// </summary>
    private JsonSettings Load(string? json, ISettings? fallback = null)
    {
        string path = temp.Combine("settings.json");
        if (json is not null)
            File.WriteAllText(path, json);
        return new JsonSettings(path, PREFIX, fallback, name => environment.GetValueOrDefault(name));
    }

    [Fact]
    public void FileValuesEnvironmentAndFallbackAreLayered()
    {
        environment["GAME_API_BASE_URL"] = "https://from-env";
        environment["GAME_SITE_URL"] = "";
        // The file holds a comment and a trailing comma, and both are accepted. Numbers keep their
        // written form, so -1.50e3 is returned as that text and not as -1500. The fallback's
        // timeout of 99 loses to the file's 10, while "only.default" is found only in the
        // fallback.
        var settings = Load("""
            {
              // development defaults
              "api.base_url": "https://localhost:5001",
              "site-url": "https://site.local",
              "timeout": 10,
              "ratio": -1.50e3,
              "note": "line\nbreak \u00e9",
            }
            """, new DictionarySettings(("timeout", "99"), ("only.default", "d")));

        Assert.Equal("https://from-env", settings.Get("api.base_url"));
        Assert.Equal("https://site.local", settings.Get("site-url"));
        Assert.Equal("10", settings.Get("timeout"));
        Assert.Equal("-1.50e3", settings.Get("ratio"));
        Assert.Equal("line\nbreak é", settings.Get("note"));
        Assert.Equal("d", settings.Get("only.default"));
        Assert.Null(settings.Get("absent"));
    }

    [Fact]
    public void MissingFileLeavesTheEnvironment()
    {
        environment["GAME_API_BASE_URL"] = "https://from-env";
        var settings = Load(json: null);

        Assert.Equal("https://from-env", settings.Get("api.base_url"));
        Assert.Null(settings.Get("site.url"));
    }

    [Fact]
    public void ProcessEnvironmentIsReadByDefault()
    {
        // A random key keeps the variable from clashing with one already set on the machine.
        string key = "test." + Guid.NewGuid().ToString("N");
        string variable = JsonSettings.EnvironmentVariableFor(PREFIX, key);
        Environment.SetEnvironmentVariable(variable, "set");
        try
        {
            Assert.Equal("set", new JsonSettings(temp.Combine("absent.json"), PREFIX).Get(key));
        }
        finally
        {
            // The variable belongs to the whole process, so it is removed even when the assertion
            // fails.
            Environment.SetEnvironmentVariable(variable, null);
        }
    }

    /// <summary>
    /// Letters are upper-cased, and dots, dashes and the non-ASCII é each become an underscore:
    /// "clé" gives CL_ after the prefix.
    /// </summary>
    [Theory]
    [InlineData("api.base_url", "GAME_API_BASE_URL")]
    [InlineData("site-url", "GAME_SITE_URL")]
    [InlineData("aes.Key2", "GAME_AES_KEY2")]
    [InlineData("clé", "GAME_CL_")]
    public void EnvironmentVariableName(string key, string variable) =>
        Assert.Equal(variable, JsonSettings.EnvironmentVariableFor(PREFIX, key));

    [Theory]
    [InlineData("", "invalid JSON")]
    [InlineData("{\n  \"a\": \"b\"\n  \"c\": 1\n}", "invalid JSON at line 3")]
    [InlineData("[1, 2]", "the top level must be a JSON object, not an array")]
    [InlineData("\"text\"", "the top level must be a JSON object, not a string")]
    [InlineData("{\"a\": {\"b\": 1}}", "key 'a' must be a string or a number, not an object")]
    [InlineData("{\"a\": [\"b\"]}", "key 'a' must be a string or a number, not an array")]
    [InlineData("{\"a\": true}", "key 'a' must be a string or a number, not a boolean")]
    [InlineData("{\"a\": null}", "key 'a' must be a string or a number, not null")]
    [InlineData("{\"a\": \"1\", \"a\": \"2\"}", "key 'a' appears twice")]
    public void MalformedFileThrowsOneLineNamingTheFileAndTheProblem(string json, string problem)
    {
        // The exception comes out of the constructor inside Load, so a bad file fails at once and
        // not at the first Get.
        var error = Assert.Throws<SettingsException>(() => Load(json));

        Assert.StartsWith($"Settings file '{temp.Combine("settings.json")}': ", error.Message);
        Assert.Contains(problem, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }
}
