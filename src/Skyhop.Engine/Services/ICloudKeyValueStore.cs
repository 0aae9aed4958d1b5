namespace Skyhop.Engine;

/// <summary>The account a cloud store holds values for.</summary>
public sealed record CloudUser(string Id);

/// <summary>
/// A cloud key-value store of typed values for one user. Values set here are held locally until the next
/// synchronisation; a get returns the last value set locally or brought in by a synchronisation, and an
/// absent key reads as 0, false or "". Events are raised on the main thread, between frames.
/// </summary>
public interface ICloudKeyValueStore
{
    /// <summary>False when the store cannot synchronise at all (no folder, no account).</summary>
    bool IsAvailable { get; }

    /// <summary>Identifier of the active user, as the platform reports it (outside text: encode it before using it in a path).</summary>
    string UserId { get; }

    /// <summary>Starts a synchronisation; <see cref="SynchronizeCompleted"/> reports its end.</summary>
    void Synchronize();

    /// <summary>
    /// Synchronises on the calling thread and raises the events before returning; for start-up work that must
    /// see the merged values at once. Returns the success flag.
    /// </summary>
    bool SynchronizeNow();

    /// <summary>A synchronisation ended; true when it succeeded.</summary>
    event Action<bool>? SynchronizeCompleted;

    /// <summary>The active user changed: the new user (null if unknown) and an error text (null if none).</summary>
    event Action<CloudUser?, string?>? UserChanged;

    /// <summary>A synchronisation brought in values written elsewhere: the keys whose values changed.</summary>
    event Action<string[]>? SavedDataChanged;

    bool GetBool(string key);
    void SetBool(string key, bool value);
    int GetInt(string key);
    void SetInt(string key, int value);
    long GetLong(string key);
    void SetLong(string key, long value);
    float GetFloat(string key);
    void SetFloat(string key, float value);
    double GetDouble(string key);
    void SetDouble(string key, double value);
    string GetString(string key);
    void SetString(string key, string value);
}
