using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using ZyrOps.Platform.Diagnostics;

namespace ZyrOps.Platform.Storage;

/// <summary>The persistent key-value settings store: ints, floats and strings by key, written crash-safely.</summary>
/// <remarks>
/// A write goes to a temporary file that is flushed to disk and renamed over the store, after the previous store
/// has been copied to the backup. A store that fails to read or to match its checksum is moved aside, never
/// overwritten, and the backup is used. Writes within one frame are coalesced into one disk write at its end.
/// </remarks>
public sealed class ProgressStore
{
    private const string Magic = "ZYRSTORE1";
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(2);

    private readonly EngineLog log;
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);
    private TimeSpan retryAt;
    private bool dirty;
    private bool writesBlocked;

    // Hash of the file as this run last read or wrote it (null: there was none), to notice another writer.
    private string? knownHash;

    /// <summary>Largest store file read; anything bigger is treated as damaged.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>Opens the store at path, recovering from the backup when the main file is damaged.</summary>
    public ProgressStore(string path, EngineLog log)
    {
        FilePath = path;
        this.log = log;
        Load();
    }

    /// <summary>The store file.</summary>
    public string FilePath { get; }

    /// <summary>The backup of the previous good store.</summary>
    public string BackupPath => FilePath + ".bak";

    private string TempPath => FilePath + ".tmp";

    /// <summary>True when changes wait for the end-of-frame write.</summary>
    public bool IsDirty => dirty;

    /// <summary>Number of successful disk writes in this run.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Reads an integer, or the default when the key holds none.</summary>
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out int v) ? v : defaultValue;

    /// <summary>Reads a float, or the default when the key holds none.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out float v) ? v : defaultValue;

    /// <summary>Reads a string, or the default when the key holds none.</summary>
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out string? v) ? v : defaultValue;

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>Stores an integer (replacing a value of another type); written at the end of the frame.</summary>
    public void SetInt(string key, int value)
    {
        floats.Remove(key);
        strings.Remove(key);
        if (!ints.TryGetValue(key, out int old) || old != value)
        {
            ints[key] = value;
            dirty = true;
            changed.Add(key);
        }
    }

    /// <summary>Stores a float; written at the end of the frame.</summary>
    public void SetFloat(string key, float value)
    {
        ints.Remove(key);
        strings.Remove(key);
        if (!floats.TryGetValue(key, out float old) || old.CompareTo(value) != 0)
        {
            floats[key] = value;
            dirty = true;
            changed.Add(key);
        }
    }

    /// <summary>Stores a string; written at the end of the frame.</summary>
    public void SetString(string key, string value)
    {
        ints.Remove(key);
        floats.Remove(key);
        if (!strings.TryGetValue(key, out string? old) || old != value)
        {
            strings[key] = value;
            dirty = true;
            changed.Add(key);
        }
    }

    /// <summary>Removes a key of any type.</summary>
    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | floats.Remove(key) | strings.Remove(key))
        {
            dirty = true;
            changed.Add(key);
        }
    }

    /// <summary>Writes pending changes to disk now (the forced write).</summary>
    public void Save()
    {
        dirty = true;
        retryAt = TimeSpan.Zero;
        Flush();
    }

    /// <summary>Called by the engine at the end of every frame: one disk write when something changed.</summary>
    public void EndFrame()
    {
        if (dirty && clock.Elapsed >= retryAt)
        {
            Flush();
        }
    }

    /// <summary>Writes pending changes; a failure leaves the old file intact, is logged, and is retried later.</summary>
    public void Flush()
    {
        if (!dirty)
        {
            return;
        }
        if (writesBlocked)
        {
            return;
        }
        string bakTmp = BackupPath + ".tmp";
        try
        {
            string? dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            byte[]? current = ReadCurrent();
            if (writesBlocked)
            {
                return;
            }
            byte[] bytes = Serialize();
            WriteDurably(TempPath, bytes);
            if (Exists(BackupPath) && (Directory.Exists(BackupPath) || BoundedFile.Kind(BackupPath) is not null))
            {
                string what = Directory.Exists(BackupPath) ? "a folder" : BoundedFile.Kind(BackupPath)!;
                string aside = SetAside(BackupPath);
                log.Warning($"Progress store backup '{BackupPath}' is {what}, not a file; it was moved to '{aside}'.");
            }
            if (current is not null)
            {
                // The backup is the store as it stood before this write, taken from the bytes just checked.
                WriteDurably(bakTmp, current);
                File.Move(bakTmp, BackupPath, overwrite: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
            knownHash = Hash(bytes);
            changed.Clear();
            dirty = false;
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Progress store write failed ({e.Message}); the previous store is kept and the write will be retried.");
            retryAt = clock.Elapsed + RetryDelay;
            foreach (string leftover in new[] { TempPath, bakTmp })
            {
                try
                {
                    File.Delete(leftover);
                }
                catch (Exception inner) when (inner is IOException or UnauthorizedAccessException)
                {
                }
            }
        }
    }

    // The store file as it is on disk now, checked against what this run last saw. Another writer's changes are
    // taken in (keys changed in this run keep this run's values); a file that is not a readable store is set aside.
    private byte[]? ReadCurrent()
    {
        if (!Exists(FilePath))
        {
            if (knownHash is not null)
            {
                log.Warning($"Progress store '{FilePath}' was removed by another program; it is written again from this run's values.");
                knownHash = null;
            }
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAll(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string aside = SetAside(FilePath);
            log.Warning($"Progress store '{FilePath}' cannot be read before writing ({e.Message}); it was moved to '{aside}'.");
            knownHash = null;
            return null;
        }
        string hash = Hash(bytes);
        if (hash == knownHash)
        {
            return bytes;
        }
        var theirs = new StoreValues();
        if (Parse(bytes, theirs, out string? why))
        {
            int taken = Merge(theirs);
            log.Warning($"Progress store '{FilePath}' was changed by another program since this run read it; its values are kept ({taken} taken in) except the keys this run changed.");
        }
        else
        {
            string aside = SetAside(FilePath);
            log.Warning($"Progress store '{FilePath}' was replaced by something that is not a valid store ({why}); it was moved to '{aside}'.");
            knownHash = null;
            return null;
        }
        knownHash = hash;
        return bytes;
    }

    private int Merge(StoreValues theirs)
    {
        int taken = 0;
        var keys = new HashSet<string>(ints.Keys.Concat(floats.Keys).Concat(strings.Keys).Concat(theirs.Ints.Keys).Concat(theirs.Floats.Keys).Concat(theirs.Strings.Keys), StringComparer.Ordinal);
        foreach (string key in keys)
        {
            if (changed.Contains(key))
            {
                continue;
            }
            ints.Remove(key);
            floats.Remove(key);
            strings.Remove(key);
            if (theirs.Ints.TryGetValue(key, out int i))
            {
                ints[key] = i;
            }
            else if (theirs.Floats.TryGetValue(key, out float f))
            {
                floats[key] = f;
            }
            else if (theirs.Strings.TryGetValue(key, out string? str))
            {
                strings[key] = str;
            }
            taken++;
        }
        return taken;
    }

    private static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static void WriteDurably(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    private byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("int");
            foreach (KeyValuePair<string, int> kv in ints.OrderBy(k => k.Key, StringComparer.Ordinal))
            {
                w.WriteNumber(kv.Key, kv.Value);
            }
            w.WriteEndObject();
            w.WriteStartObject("float");
            foreach (KeyValuePair<string, float> kv in floats.OrderBy(k => k.Key, StringComparer.Ordinal))
            {
                // JSON has no NaN or infinity; those are kept as text so a write never fails on them.
                if (float.IsFinite(kv.Value))
                {
                    w.WriteNumber(kv.Key, kv.Value);
                }
                else
                {
                    w.WriteString(kv.Key, kv.Value.ToString(CultureInfo.InvariantCulture));
                }
            }
            w.WriteEndObject();
            w.WriteStartObject("string");
            foreach (KeyValuePair<string, string> kv in strings.OrderBy(k => k.Key, StringComparer.Ordinal))
            {
                w.WriteString(kv.Key, kv.Value);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        byte[] body = buffer.ToArray();
        string header = $"{Magic} {Convert.ToHexStringLower(SHA256.HashData(body))}\n";
        return [.. Encoding.ASCII.GetBytes(header), .. body];
    }

    private void Load()
    {
        if (TryRead(FilePath, out string? why))
        {
            return;
        }
        bool hadStore = Exists(FilePath);
        bool hasBackup = Exists(BackupPath);
        if (hadStore)
        {
            string aside = SetAside(FilePath);
            log.Warning($"Progress store '{FilePath}' could not be read ({why}); it was moved to '{aside}'{(hasBackup ? " and the backup is used" : "; there is no backup, so the game starts from defaults")}.");
        }
        if (hasBackup)
        {
            if (TryRead(BackupPath, out string? bakWhy))
            {
                // The restored values go to the store at the next write; the backup is not the store's content.
                knownHash = null;
                dirty = true;
                changed.UnionWith(ints.Keys.Concat(floats.Keys).Concat(strings.Keys));
                log.Warning($"Progress store restored from backup '{BackupPath}'.");
                return;
            }
            string aside = SetAside(BackupPath);
            log.Warning($"Progress store backup could not be read either ({bakWhy}); moved to '{aside}'. Starting with defaults.");
        }
    }

    private string SetAside(string path)
    {
        string aside = $"{path}.bad-{DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff", CultureInfo.InvariantCulture)}";
        try
        {
            if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writesBlocked = true;
            log.Error($"Damaged progress store '{path}' could not be moved aside ({e.Message}); nothing will be written over it in this run.");
            return path;
        }
    }

    private bool TryRead(string path, out string? why)
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        if (!Exists(path))
        {
            why = "missing";
            return false;
        }
        byte[] all;
        try
        {
            all = BoundedFile.ReadAll(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return false;
        }
        var values = new StoreValues();
        if (!Parse(all, values, out why))
        {
            return false;
        }
        foreach (KeyValuePair<string, int> kv in values.Ints)
        {
            ints[kv.Key] = kv.Value;
        }
        foreach (KeyValuePair<string, float> kv in values.Floats)
        {
            floats[kv.Key] = kv.Value;
        }
        foreach (KeyValuePair<string, string> kv in values.Strings)
        {
            strings[kv.Key] = kv.Value;
        }
        knownHash = path == FilePath ? Hash(all) : null;
        return true;
    }

    private static bool Parse(byte[] all, StoreValues into, out string? why)
    {
        why = null;
        try
        {
            int nl = Array.IndexOf(all, (byte)'\n');
            if (nl < 0)
            {
                why = "no header";
                return false;
            }
            string header = Encoding.ASCII.GetString(all, 0, nl);
            string[] parts = header.Split(' ');
            if (parts.Length != 2 || parts[0] != Magic)
            {
                why = "not a progress store";
                return false;
            }
            ReadOnlySpan<byte> body = all.AsSpan(nl + 1);
            if (!string.Equals(Convert.ToHexStringLower(SHA256.HashData(body)), parts[1], StringComparison.Ordinal))
            {
                why = "checksum mismatch";
                return false;
            }
            using JsonDocument doc = JsonDocument.Parse(body.ToArray());
            foreach (JsonProperty p in doc.RootElement.GetProperty("int").EnumerateObject())
            {
                into.Ints[p.Name] = p.Value.GetInt32();
            }
            foreach (JsonProperty p in doc.RootElement.GetProperty("float").EnumerateObject())
            {
                into.Floats[p.Name] = p.Value.ValueKind == JsonValueKind.String
                    ? float.Parse(p.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                    : p.Value.GetSingle();
            }
            foreach (JsonProperty p in doc.RootElement.GetProperty("string").EnumerateObject())
            {
                into.Strings[p.Name] = p.Value.GetString() ?? "";
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or ArgumentException)
        {
            into.Ints.Clear();
            into.Floats.Clear();
            into.Strings.Clear();
            why = e.Message;
            return false;
        }
    }
}
