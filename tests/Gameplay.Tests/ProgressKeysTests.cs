/*
 * Checks the keys of the stored player progress, and which state reaches the progress.store file
 * and which stays in memory. One table of key, type and default is compared with the constants
 * found by reflection, then headless hosts are booted on a temporary data folder to write and read
 * the keys. Progress is static and is read here only after a host has been booted and has loaded a
 * scene. A restart is played by disposing one host and booting a second on the same folder.
 * GlobalScripts is static too, so it is reset before and after each test.
 */
using System.Reflection;
using ZyrOps.Game;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Gameplay.Tests;

public sealed class ProgressKeysTests : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Fixtures", "progress-keys");
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives each test its own
    /// folder, while the hosts booted inside one test share it.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "zyrops-keys-" + Guid.NewGuid().ToString("N"));

    public ProgressKeysTests() => GlobalScripts.ResetForNewRun();

    private HeadlessHost Boot() => new(data, Content, GameSetup.Assemblies);

    // Key, the value type it holds, and its fresh-install default (null: none, its reader picks one).
    public static TheoryData<string, Type, object?> Keys => new()
    {
        { "CurrentMission", typeof(int), 0 },
        { "Unlocked", typeof(int), 0 },
        { "UnlockedSnow", typeof(int), 0 },
        { "Rated", typeof(int), 0 },
        { "RateSeen", typeof(int), 0 },
        { "SelectedTexture", typeof(int), 0 },
        { "AntiAliasing", typeof(int), null },
        { "InventoryStoredToLoad", typeof(int), null },
        { "ConsentAd", typeof(int), 0 },
        { "GameId", typeof(string), "" },
        { "Coins", typeof(int), 0 },
        { "Diamonds", typeof(int), 0 },
        { "Gems", typeof(int), 0 },
        { "first_time", typeof(int), 0 },
    };

    /// <summary>
    /// IsLiteral keeps only constants, so a newly added string constant turns up here by itself and
    /// fails the first test until the table has a row for it.
    /// </summary>
    private static string[] DefinedKeys() => typeof(ProgressKeys)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToArray();

    [Fact]
    public void Every_key_is_defined_once_with_its_literal_and_default()
    {
        string[] defined = DefinedKeys();
        // Reflection promises no order, so both sides are sorted. Comparing whole sequences
        // catches a missing key, an extra key and two constants that hold the same text.
        Assert.Equal(Keys.Select(k => (string)k[0]).Order(StringComparer.Ordinal), defined.Order(StringComparer.Ordinal));
        foreach (object?[] row in Keys)
        {
            string key = (string)row[0]!;
            FieldInfo field = typeof(ProgressKeys).GetField(key)!;
            // The field was looked up by the key's text, so this holds only when the constant's
            // name and its value are the same word.
            Assert.Equal(key, field.GetRawConstantValue());
            if (row[2] is null)
            {
                Assert.False(ProgressKeys.Defaults.ContainsKey(key));
            }
            else
            {
                Assert.Equal(row[2], ProgressKeys.Defaults[key]);
                // The exact type matters because the defaults are boxed: the cast to int in the
                // next test throws on any other numeric type.
                Assert.IsType((Type)row[1]!, ProgressKeys.Defaults[key]);
            }
        }
    }

    [Fact]
    public void Fresh_install_holds_no_key_and_reads_every_key_at_its_default()
    {
        using HeadlessHost host = Boot();
        host.LoadScene(0);
        foreach (string key in DefinedKeys())
        {
            Assert.False(Progress.HasKey(key), key);
        }
        foreach ((string key, object value) in ProgressKeys.Defaults)
        {
            // Nothing is stored yet, so the default is handed in as the fallback and has to come
            // back unchanged through the getter for its type.
            object read = value is string s ? Progress.GetString(key, s) : Progress.GetInt(key, (int)value);
            Assert.Equal(value, read);
        }
        Assert.Equal(0, Progress.GetInt(ProgressKeys.ConsentAd, 0));
        Assert.Equal("", Progress.GetString(ProgressKeys.GameId, ""));
    }

    [Fact]
    public void Values_written_survive_a_restart_and_quitting_writes_nothing_else()
    {
        var written = new Dictionary<string, object>();
        using (HeadlessHost first = Boot())
        {
            first.LoadScene(0);
            // Integer keys get 3, 6, 9 and so on by position, and the counter also moves past
            // GameId. No two values are equal and none is 0, so neither swapped keys nor a default
            // can pass for a stored value.
            int i = 1;
            foreach (string key in DefinedKeys())
            {
                if (key == ProgressKeys.GameId)
                {
                    Progress.SetString(key, "zyr-ops");
                    written[key] = "zyr-ops";
                }
                else
                {
                    Progress.SetInt(key, i * 3);
                    written[key] = i * 3;
                }
                i++;
            }
            first.Step();
            // All the keys were set before a single frame ran, and together they cost one write of
            // the store, not one per key.
            Assert.Equal(1, first.Store.WriteCount);
        }
        // Read after the first host is disposed, so the baseline includes anything written while
        // it shut down.
        byte[] stored = File.ReadAllBytes(Path.Combine(data, "progress.store"));

        using (HeadlessHost second = Boot())
        {
            second.LoadScene(0);
            SceneManager.LoadScene("Next");
            second.Step(10);
            foreach ((string key, object value) in written)
            {
                // The fallbacks "?" and -1 were never written, so a lost key fails here instead of
                // looking like a default.
                object read = value is string ? Progress.GetString(key, "?") : Progress.GetInt(key, -1);
                Assert.Equal(value, read);
            }
            second.Quit();
            Assert.Equal(0, second.Store.WriteCount);
        }
        // The write count was taken before disposal; comparing the bytes afterwards also covers
        // the second host's shutdown.
        Assert.Equal(stored, File.ReadAllBytes(Path.Combine(data, "progress.store")));
    }

    [Fact]
    public void Run_state_lives_across_scene_loads_and_is_never_stored()
    {
        string[] members = ["CurrLevelIndex", "Snow", "ShowMainMenuAdd", "mainmenu_checkbt", "gameState", "damage_player", "HeadShot", "DimndCount", "currIndex"];
        foreach (string m in members)
        {
            // GetField finds fields only, so turning one of these members into a property or
            // making it readonly fails here.
            FieldInfo? f = typeof(GlobalScripts).GetField(m, BindingFlags.Public | BindingFlags.Static);
            Assert.True(f is not null && !f.IsInitOnly, m);
        }
        Assert.Equal(typeof(int), typeof(GlobalScripts).GetField(nameof(GlobalScripts.CurrLevelIndex))!.FieldType);
        Assert.Equal(typeof(bool), typeof(GlobalScripts).GetField(nameof(GlobalScripts.Snow))!.FieldType);
        // A C# static class is compiled as both abstract and sealed, which is how reflection
        // recognises one.
        Assert.True(typeof(GlobalScripts).IsAbstract && typeof(GlobalScripts).IsSealed);

        using HeadlessHost host = Boot();
        Assert.Equal(0, GlobalScripts.CurrLevelIndex);
        Assert.False(GlobalScripts.Snow);
        host.LoadScene(0);
        // 4 and true differ from the reset values 0 and false asserted above, so a scene load that
        // cleared the run state would show.
        GlobalScripts.CurrLevelIndex = 4;
        GlobalScripts.Snow = true;
        SceneManager.LoadScene("Next");
        host.Step();
        SceneManager.LoadScene(0);
        host.Step();
        Assert.Equal(4, GlobalScripts.CurrLevelIndex);
        Assert.True(GlobalScripts.Snow);
        host.Quit();
        Assert.Equal(0, host.Store.WriteCount);
        Assert.False(File.Exists(Path.Combine(data, "progress.store")));
    }

    public void Dispose()
    {
        GlobalScripts.ResetForNewRun();
        try
        {
            // The key table test boots no host, so its folder may not exist. The resulting
            // DirectoryNotFoundException is an IOException and is swallowed below.
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
