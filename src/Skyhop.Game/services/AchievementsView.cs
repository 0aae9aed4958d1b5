using System.Globalization;

namespace Skyhop.Game;

/// <summary>One line of the achievements view.</summary>
public sealed class AchievementRow
{
    public Entity Root = null!;
    public UiImage Back = null!, Icon = null!;
    public TextLabel Name = null!, Percent = null!, State = null!;
    /// <summary>The progress bar's fill, scaled on x from its left end.</summary>
    public Entity Fill = null!;
}

/// <summary>
/// The achievements view: every achievement of the catalogue, page by page, with its name in the current
/// language, its progress and whether (and when) it was unlocked, as the game services report them.
/// </summary>
public sealed class AchievementsView : Behaviour
{
    public AchievementRow[] rows = Array.Empty<AchievementRow>();
    public TextLabel? summaryLabel, pageLabel;
    public Button? previousButton, nextButton;
    public Sprite? unlockedIcon, lockedIcon;
    public Color unlockedBack = new(0.45f, 0.33f, 0.08f, 0.75f), lockedBack = new(0.05f, 0.07f, 0.16f, 0.7f);
    public Action? close;
    public int page;

    /// <summary>The backend asked; null: the services of <see cref="HVLO_GameServices.instance"/>, else the runtime's.</summary>
    public IGameServices? Backend;

    public IReadOnlyList<AchievementProgress> Achievements { get; private set; } = Array.Empty<AchievementProgress>();
    public bool Loaded { get; private set; }

    public int PageCount => rows.Length == 0 ? 1 : Math.Max(1, (Achievements.Count + rows.Length - 1) / rows.Length);

    protected override void OnEnable() => Localization.LocaleChanged += Show;

    protected override void OnDisable() => Localization.LocaleChanged -= Show;

    protected override void OnStart()
    {
        foreach (var row in rows) row.Root.SetActive(false);
        Show();
        var services = Backend ?? HVLO_GameServices.instance?.Services ?? PlatformBackends.GameServices(Runtime);
        services.LoadAchievements(list =>
        {
            if (!IsAlive) return;
            Achievements = list;
            Loaded = true;
            Show();
        });
    }

    public void NextPage()
    {
        page = Math.Min(page + 1, PageCount - 1);
        Show();
    }

    public void PreviousPage()
    {
        page = Math.Max(page - 1, 0);
        Show();
    }

    public void Close() => close?.Invoke();

    private void Show()
    {
        page = Math.Clamp(page, 0, PageCount - 1);
        var unlocked = Achievements.Count(a => a.IsUnlocked);
        if (summaryLabel != null) summaryLabel.Text = Loaded ? string.Format(T("ACH_SUMMARY"), unlocked, Achievements.Count) : T("VIEW_LOADING");
        if (pageLabel != null) pageLabel.Text = string.Format(T("VIEW_PAGE"), page + 1, PageCount);
        if (previousButton != null) previousButton.Interactable = page > 0;
        if (nextButton != null) nextButton.Interactable = page < PageCount - 1;
        for (var i = 0; i < rows.Length; i++)
        {
            var index = page * rows.Length + i;
            var row = rows[i];
            if (index >= Achievements.Count)
            {
                row.Root.SetActive(false);
                continue;
            }
            var a = Achievements[index];
            row.Root.SetActive(true);
            row.Name.Text = T(AchievementCatalog.NameKey(a.Id));
            row.Percent.Text = string.Format(T("ACH_PERCENT"), Math.Floor(a.Percent).ToString("0", CultureInfo.InvariantCulture));
            row.State.Text = a.IsUnlocked
                ? string.Format(T("ACH_UNLOCKED"), a.UnlockedAt is { } at ? FormatDate(at) : "")
                : T("ACH_LOCKED");
            row.Icon.Sprite = a.IsUnlocked ? unlockedIcon : lockedIcon;
            row.Back.Color = a.IsUnlocked ? unlockedBack : lockedBack;
            Bar.SetFill(row.Fill, 1f, (float)(a.Percent / 100.0));
        }
    }

    private string T(string key) => Localization.Get(Content.UiTexts.Table, key);

    /// <summary>A date in the current language's own format (the build has no culture data, so the format is a text).</summary>
    internal static string FormatDate(Localization texts, DateTime date) =>
        date.ToString(texts.Get(Content.UiTexts.Table, "DATE_FORMAT"), CultureInfo.InvariantCulture);

    private string FormatDate(DateTime date) => FormatDate(Localization, date);
}
