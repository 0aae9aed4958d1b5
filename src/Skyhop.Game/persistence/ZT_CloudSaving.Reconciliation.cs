using static Skyhop.Game.crossSceneData;

namespace Skyhop.Game;

// Which copy of the profile wins when the cloud is first heard from, what later synchronisations take in,
// and trying again when the cloud cannot be reached.
public sealed partial class ZT_CloudSaving
{
    /// <summary>Real seconds before a failed synchronisation is tried again; the wait doubles up to <see cref="LongestRetrySeconds"/>.</summary>
    public const float FirstRetrySeconds = 2f;

    public const float LongestRetrySeconds = 60f;

    private readonly HashSet<string> _remoteChanges = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _beforeSync = new(StringComparer.Ordinal);
    private bool _waitingForCloud;
    private bool _madeFreshProfile;
    private float _retryWait;
    private float _retryIn = -1f;

    /// <summary>
    /// True while nothing is known of the cloud's side: the first synchronisation failed and the store holds
    /// no profile of its own. Until one succeeds, profile writes to the store are held back (a key that would
    /// have gone only to the cloud is saved in the local file instead), so a copy made without the cloud can
    /// never overwrite the player's profile there; the first success decides between the two.
    /// </summary>
    public bool IsWaitingForCloud => _waitingForCloud;

    private protected override void OnSynchronizeComplete(bool success)
    {
        CD_LoginSuccessful = success;
        if (!startup)
        {
            ReconcileAtStart(success);
            startup = true;
        }
        else if (_waitingForCloud)
        {
            if (success) ReconcileWhenCloudIsBack();
        }
        else
        {
            TakeRemoteChanges();
        }
        _remoteChanges.Clear();
        PlanRetry(success);
        syncFlag = true;
        CD_WriteCloudInteractions = true;
    }

    /// <summary>
    /// The first completion of the run. The saving counters decide, ties going to the cloud, also after a
    /// failed synchronisation as long as the store holds a profile (the copy it kept from the last run). When
    /// the local copy wins it is written to the store at once, so no later completion can bring back the
    /// older one. The counters compare whole profiles, and a computer that played apart can have the lower
    /// one and still the newer keys: so keys that only another computer changed since this one last
    /// synchronised keep that computer's value even when the local copy wins.
    /// </summary>
    private void ReconcileAtStart(bool success)
    {
        loadCloudData();
        CD_CloudSavingCounter = _store.GetInt(CloudKeys.SavingCounter);
        LoadLocalSavingCounter();
        var pushLocal = false;
        if (!success && !StoreHoldsProfile())
        {
            LoadLocalGameDataGame();
            _waitingForCloud = true;
            Log.Line("Nothing is known of the cloud's profile yet; the local one is used until a synchronisation succeeds");
        }
        else if (CD_LocalSavingCounter > CD_CloudSavingCounter)
        {
            LoadLocalGameDataGame();
            KeepWhatChangedOnlyElsewhere();
            pushLocal = true;
        }
        else
        {
            loadCloudData();
        }
        if (!CD_initialization)
        {
            setInitialData();
            _madeFreshProfile = true;
            SaveLocalGameData();
            pushLocal = true;
        }
        if (pushLocal) PushProfileToCloud();
    }

    /// <summary>
    /// The first success after a start that knew nothing of the cloud: the cloud's profile wins unless the local
    /// one has the higher counter; a profile made fresh in this run always gives way to one that exists there.
    /// </summary>
    private void ReconcileWhenCloudIsBack()
    {
        _waitingForCloud = false;
        CD_CloudSavingCounter = _store.GetInt(CloudKeys.SavingCounter);
        if (StoreHoldsProfile() && (_madeFreshProfile || CD_LocalSavingCounter <= CD_CloudSavingCounter))
        {
            Log.Line("The cloud's profile replaces the one this run began without it");
            loadCloudData();
            SaveLocalGameData();
            saveCloudData();
        }
        else
        {
            PushProfileToCloud();
        }
    }

    /// <summary>
    /// A later completion takes in only the keys the synchronisation brought in changed, which are newer than
    /// what this run wrote; everything else stays as this run has it. The counter only ever rises.
    /// </summary>
    private void TakeRemoteChanges()
    {
        foreach (var key in _remoteChanges)
        {
            if (key == CloudKeys.SavingCounter)
                CD_CloudSavingCounter = Math.Max(CD_CloudSavingCounter, _store.GetInt(key));
            else if (CloudKeys.Find(key) is { } profileKey)
                profileKey.Read(_store);
        }
    }

    private void RememberStoreBeforeSync()
    {
        _beforeSync.Clear();
        if (!_store.GetBool(CloudKeys.Initialization)) return; // nothing known here to tell changes by
        foreach (var key in CloudKeys.All) _beforeSync[key.Key] = key.Value(_store);
    }

    // A key the synchronisation brought in changed, that the local copy holds as it was before: changed on another computer only.
    private void KeepWhatChangedOnlyElsewhere()
    {
        foreach (var name in _remoteChanges)
        {
            if (CloudKeys.Find(name) is not { } key || name == CloudKeys.SavingCounter) continue;
            if (_beforeSync.TryGetValue(name, out var before) && Equals(key.Field.Get(), before)) key.Read(_store);
        }
    }

    private void PushProfileToCloud()
    {
        saveCloudData();
        if (CD_LoginSuccessful) ForceSynchronization();
    }

    private bool StoreHoldsProfile() => _store.GetBool(CloudKeys.Initialization);

    private bool HeldBack(string key)
    {
        if (!_waitingForCloud || CloudKeys.Find(key) == null) return false;
        SaveLocalGameData();
        return true;
    }

    // ---------------- trying again ----------------

    private void PlanRetry(bool success)
    {
        if (success)
        {
            if (_retryWait > 0f) Log.Line("The cloud can be reached again; the profile is synchronised");
            _retryWait = 0f;
            _retryIn = -1f;
            return;
        }
        _retryWait = Math.Clamp(_retryWait * 2f, FirstRetrySeconds, LongestRetrySeconds);
        _retryIn = _retryWait;
    }

    // In real time, so a paused game still reconnects.
    private void AdvanceRetry(float realSeconds)
    {
        if (_retryIn < 0f) return;
        _retryIn -= realSeconds;
        if (_retryIn > 0f) return;
        _retryIn = -1f;
        if (_store.IsAvailable) _store.Synchronize();
        else PlanRetry(false);
    }
}
