namespace ZyrOps.Platform.Core;

/// <summary>Static access to the persistent settings store; writes reach the disk at the end of the frame.</summary>
public static class Progress
{
    /// <summary>Reads an integer or the default.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Engine.Current.Store.GetInt(key, defaultValue);

    /// <summary>Writes an integer.</summary>
    public static void SetInt(string key, int value) => Engine.Current.Store.SetInt(key, value);

    /// <summary>Reads a float or the default.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Engine.Current.Store.GetFloat(key, defaultValue);

    /// <summary>Writes a float.</summary>
    public static void SetFloat(string key, float value) => Engine.Current.Store.SetFloat(key, value);

    /// <summary>Reads a string or the default.</summary>
    public static string GetString(string key, string defaultValue = "") => Engine.Current.Store.GetString(key, defaultValue);

    /// <summary>Writes a string.</summary>
    public static void SetString(string key, string value) => Engine.Current.Store.SetString(key, value);

    /// <summary>True when the key holds a value.</summary>
    public static bool HasKey(string key) => Engine.Current.Store.HasKey(key);

    /// <summary>Forces the store to disk now.</summary>
    public static void Save() => Engine.Current.Store.Save();
}
