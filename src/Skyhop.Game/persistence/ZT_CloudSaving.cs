namespace Skyhop.Game;

/// <summary>
/// The one saving component: the local save file (ZT_CloudSaving.LocalFile.cs), the cloud copy of the profile,
/// the reconciliation between them and what later synchronisations take in (ZT_CloudSaving.Reconciliation.cs),
/// the fresh and test profiles (ZT_CloudSaving.Profiles.cs), and the splash screen's loading bar. Made in
/// "Splashscreen" (or by a direct start) and kept alive from then on.
/// </summary>
public sealed partial class ZT_CloudSaving : CloudStoreBehaviour
{
    public static ZT_CloudSaving? CloudSavingInstance;

    /// <summary>In-memory copy of the JSON record kept under <see cref="cloudDataKey"/>.</summary>
    public ZT_CloudData myCloudData = new();
    public string cloudDataKey = "ZT_CLOUDDATA";

    /// <summary>
    /// User part of the save file name: the cloud user's id, the same whether or not the store is available at
    /// start (the id is remembered in the preferences); "user" only while no id is known at all.
    /// </summary>
    public string user = "user";

    /// <summary>Minimum splash time, seconds.</summary>
    public float delay = 2.5f;

    public bool startFlag;
    public bool syncFlag;

    public Entity? GOLoadingBar;
    public Entity? GOLoadingBarMain;
    public Entity? filledIndicator;
    public Entity? LoadingBarIcon;
    public bool originalScaleFlag = true;
    public float originalScaleLoading;

    private bool _startedUp;
    private SceneLoad? _menuLoad;

    /// <summary>
    /// For a start straight into a scene: makes the kept saving component (unless one lives), opens the local
    /// file and runs the first synchronisation on this thread, so the profile is in place before the scene loads.
    /// </summary>
    public static ZT_CloudSaving LoadProfileNow(Runtime runtime)
    {
        if (!Singleton.IsAbsent(CloudSavingInstance)) return CloudSavingInstance;
        var entity = new Entity("CloudSaving");
        var saving = entity.Add(new ZT_CloudSaving());
        runtime.Scenes.Kept.Add(entity);
        saving.StartUp(synchronously: true);
        return saving;
    }

    /// <summary>The store this component talks to.</summary>
    public ICloudKeyValueStore CloudStore => _store;

    private protected override bool ClaimInstance() => Singleton.Claim(ref CloudSavingInstance, this);

    private protected override bool IsInstance => CloudSavingInstance == this;

    protected override void OnStart() => StartUp(synchronously: false);

    private void StartUp(bool synchronously)
    {
        if (_startedUp || CloudSavingInstance != this) return;
        _startedUp = true;
        Entity.KeepAcrossLoads();
        var available = _store.IsAvailable;
        user = ProfileUser(available);
        createLocalStorage();
        RememberStoreBeforeSync();
        if (available)
        {
            if (synchronously) _store.SynchronizeNow();
            else _store.Synchronize();
        }
        else
        {
            // No synchronisation would complete now: go on as after a failed one, and keep trying.
            Log.Line("Cloud store is not available; using the local profile");
            OnSynchronizeComplete(false);
        }
        startFlag = true;
    }

    // A cloud that cannot be reached must not switch the player to another file, so the id is remembered.
    private string ProfileUser(bool storeAvailable)
    {
        var remembered = Prefs.GetString(PreferenceKeys.CloudUser, "");
        var current = _store.UserId;
        if (storeAvailable && !string.IsNullOrEmpty(current))
        {
            if (current != remembered) Prefs.SetString(PreferenceKeys.CloudUser, current);
            return current;
        }
        if (remembered.Length > 0) return remembered;
        return string.IsNullOrEmpty(current) ? "user" : current;
    }

    // ---------------- splash screen ----------------

    protected override void OnFrame()
    {
        AdvanceRetry(Time.UnscaledDeltaTime);
        if (Scenes.ActiveSceneName != SceneNames.Splashscreen) return;
        if (_menuLoad is { IsDone: false }) _menuLoad.AllowActivation = true;
        var audio = GetComponent<AudioSource>();
        if (audio != null) audio.Enabled = true;

        GOLoadingBar = FindWithTag(Tags.LoadingBar);
        GOLoadingBarMain = ChildOf(GOLoadingBar, 2);
        filledIndicator = ChildOf(GOLoadingBar, 5);
        LoadingBarIcon = ChildOf(GOLoadingBar, 3);

        var fill = GOLoadingBarMain;
        if (fill != null && originalScaleFlag)
        {
            originalScaleLoading = fill.LocalScale.X;
            SetScaleX(fill, 0f);
            originalScaleFlag = false;
        }

        var dt = Time.DeltaTime;
        delay -= dt;

        if (fill != null)
        {
            Brighten(LoadingBarIcon, dt * 0.5f);
            SetScaleX(fill, fill.LocalScale.X + dt / 20f);
            if (fill.LocalScale.X >= originalScaleLoading) ShowFull(fill);
        }

        if (startFlag && delay <= 0f && syncFlag)
        {
            if (fill != null) ShowFull(fill);
            startFlag = false;
            syncFlag = false;
            // Built now and shown from the next frame on, so that building the menu and waking it are two frames.
            _menuLoad = Scenes.LoadInBackground(SceneNames.MainMenu);
        }
    }

    private void ShowFull(Entity fill)
    {
        SetScaleX(fill, originalScaleLoading);
        filledIndicator?.SetActive(true);
        Brighten(LoadingBarIcon, 255f);
    }

    private static Entity? ChildOf(Entity? e, int index) => e != null && index < e.ChildCount ? e.GetChild(index) : null;

    private static void SetScaleX(Entity e, float x)
    {
        var s = e.LocalScale;
        e.LocalScale = new Vector3(x, s.Y, s.Z);
    }

    // Colour channels are 0–1 here; the raise saturates at white.
    private static void Brighten(Entity? e, float amount)
    {
        if (e == null) return;
        static Color Up(Color c, float a) => new Color(c.R + a, c.G + a, c.B + a, c.A).Clamped();
        var sprite = e.Get<SpriteRenderer>();
        if (sprite != null) sprite.Color = Up(sprite.Color, amount);
        var image = e.Get<UiImage>();
        if (image != null) image.Color = Up(image.Color, amount);
    }

    // ---------------- synchronisation ----------------

    public void checkCloudAvailability()
    {
        if (_store.IsAvailable) _store.Synchronize();
    }

    public void ForceSynchronization()
    {
        crossSceneData.CD_WriteCloudInteractions = false;
        if (_store.IsAvailable) _store.Synchronize();
    }

    private protected override void OnUserChange(CloudUser? newUser, string? error)
    {
        if (error != null) Log.Line($"Cloud user change reported an error: {error}");
        if (newUser != null) createLocalStorage_userSpecific(newUser.Id);
    }

    private protected override void OnSavedDataChange(string[] changedKeys)
    {
        foreach (var key in changedKeys)
        {
            _remoteChanges.Add(key);
            if (key != cloudDataKey) continue;
            myCloudData.MergeFrom(GetCloudData(cloudDataKey));
            SaveCloudData(cloudDataKey, myCloudData);
        }
    }

    /// <summary>
    /// Writes the whole profile to the store: the counter one above both counters, then every value key. Held
    /// back while nothing is known of the cloud's side (see <see cref="IsWaitingForCloud"/>).
    /// </summary>
    public void saveCloudData()
    {
        if (_waitingForCloud) return;
        if (crossSceneData.CD_CloudSavingCounter < crossSceneData.CD_LocalSavingCounter)
            crossSceneData.CD_CloudSavingCounter = crossSceneData.CD_LocalSavingCounter;
        crossSceneData.CD_CloudSavingCounter++;
        _store.SetInt(CloudKeys.SavingCounter, crossSceneData.CD_CloudSavingCounter);
        foreach (var key in CloudKeys.Values) key.Write(_store);
    }

    private void loadCloudData()
    {
        foreach (var key in CloudKeys.Values) key.Read(_store);
    }

    // ---------------- the JSON record and the typed forwards ----------------

    public void SaveCloudData(string key, ZT_CloudData data) => _store.SetString(key, CloudRecords.ToJson(data));

    public ZT_CloudData GetCloudData(string key) => CloudRecords.ParseZT(_store.GetString(key), Log);

    // A profile key set while the cloud's side is unknown goes into the local file instead (see IsWaitingForCloud).
    public double GetCloudDataDouble(string key) => _store.GetDouble(key);
    public void SetCloudDataDouble(string key, double value) { if (!HeldBack(key)) _store.SetDouble(key, value); }
    public float GetCloudDataFloat(string key) => _store.GetFloat(key);
    public void SetCloudDataFloat(string key, float value) { if (!HeldBack(key)) _store.SetFloat(key, value); }
    public int GetCloudDataInt(string key) => _store.GetInt(key);
    public void SetCloudDataInt(string key, int value) { if (!HeldBack(key)) _store.SetInt(key, value); }
    public long GetCloudDataLong(string key) => _store.GetLong(key);
    public void SetCloudDataLong(string key, long value) { if (!HeldBack(key)) _store.SetLong(key, value); }
    public bool GetCloudDataBool(string key) => _store.GetBool(key);
    public void SetCloudDataBool(string key, bool value) { if (!HeldBack(key)) _store.SetBool(key, value); }
}
