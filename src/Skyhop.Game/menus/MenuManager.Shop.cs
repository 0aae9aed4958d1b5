/*
 * Carries an offer of the upgrade shop from its price through a confirmation scene to the profile.
 * An offer first sets its price (and for boosters the count), then LoadUnlockScene or
 * LoadUnlockScene_downgrade passes its key on in the static crossSceneData. In the confirmation
 * scene SetUpConfirmationScene describes that key, and test_increasePowerUpLVL or
 * decreasePowerUpLVL applies it, moves the coins, saves and leads back. A level is not stored as a
 * number: it is the place of the property's value in the character's row of UpgradeTables, which
 * LevelOf finds and StepProperty moves along.
 */
namespace Skyhop.Game;

/// <summary>One upgradeable property as the shop names it: its unlock key, its value table and its level pips.</summary>
public sealed record ShopProperty(string UnlockKey, UpgradeProperty Property, string PipLabel);

// The upgrade shop: offers, the two confirmation scenes, purchases and sales, and the level display.
public sealed partial class MenuManager
{
    /// <summary>
    /// The key strings are also the first part of text entries (key + "_DESCR") and are written to
    /// Prefs, so renaming one cuts it off from its texts.
    /// </summary>
    public const string FlameUnlockKey = "FLAME_UNLOCK";
    public const string LightningUnlockKey = "LIGHTNING_UNLOCK";
    public const string SmallBoostersKey = "NUMOFSMALLBOOSTERS";
    public const string MegaBoostersKey = "NUMOFMEGABOOSTERS";
    public const string UltraBoostersKey = "NUMOFULTRABOOSTERS";
    public const string ShieldActivatedKey = "SHIELDACTIVATED";
    public const string SpecialActivatedKey = "SPECIALACTIVATED";
    public const string GenemiActivatedKey = "GENEMIACTIVATED";
    public const string LearnToFlyKey = "LEARNTOFLYLVL";

    /// <summary>Highest upgrade level; a property there shows every pip.</summary>
    public const int MaxLevel = UpgradeTables.Entries - 1;

    /// <summary>The twelve properties in the order the level display reads them.</summary>
    public static readonly IReadOnlyList<ShopProperty> ShopProperties =
    [
        Shop("MISSLEDAMAGELVL", "MISSLEDAMAGE", "MissleDamageLVL"),
        Shop("MISSLEVELOCITYLVL", "MISSLEVELOCITY", "MissleVelocityLVL"),
        Shop("MAGICREDUCEFACTOR", "MAGICREDUCEFACTOR", "MissleFrequencyLVL"),
        Shop("SHIELDTIMELVL", "SHIELDTIME", "ShieldTimeLVL"),
        Shop("SHIELDSPECIALLVL", "SHIELDSPECIAL", "ShieldSpecialLVL"),
        Shop("SHIELDCHARGETIME", "SHIELDCHARGETIME", "ShieldChargeTimeLVL"),
        Shop("SPECIALTIMELVL", "SPECIALTIME", "SpecialTimeLVL"),
        Shop("SPECIALPRECLVL", "SPECIALPREC", "SpecialPrecLVL"),
        Shop("SPECIALCHARGETIMELVL", "SPECIALCHARGETIME", "SpecialChargeTimeLVL"),
        Shop("GENEMILVL", "GENEMI", "GenemiLVL"),
        Shop(LearnToFlyKey, "LEARNTOFLY", "LearnToFlyLVL"),
        Shop("PLAYERHEALTHLVL", "PLAYERHEALTH", "PlayerHealthLVL"),
    ];

    /// <summary>The one-time unlocks and the profile flag each sets.</summary>
    private static readonly (string Key, string FieldSuffix, string Achievement)[] FeatureUnlocks =
    [
        (ShieldActivatedKey, "shieldActivated", "Unlock a Shield"),
        (SpecialActivatedKey, "specialActivated", "Unlock a Skill"),
        (GenemiActivatedKey, "genemiActivated", "Unlock a Gemini Mode"),
    ];

    /// <summary>Every unlock key an offer can carry.</summary>
    public static IEnumerable<string> UnlockKeys =>
        ShopProperties.Select(p => p.UnlockKey)
            .Concat(FeatureUnlocks.Select(f => f.Key))
            .Concat([FlameUnlockKey, LightningUnlockKey, SmallBoostersKey, MegaBoostersKey, UltraBoostersKey]);

    /// <summary>
    /// Runs while the static list is built, so a misspelled table name fails at the first use of
    /// the class and not at the first purchase.
    /// </summary>
    private static ShopProperty Shop(string unlockKey, string table, string pipLabel) =>
        new(unlockKey, UpgradeTables.Find(table) ?? throw new InvalidOperationException($"no value table {table}"), pipLabel);

    /// <summary>
    /// Null for a key without levels, such as SHIELDACTIVATED; purchases and sales use that to pass
    /// over the level step.
    /// </summary>
    public static ShopProperty? FindShopProperty(string? unlockKey) => ShopProperties.FirstOrDefault(p => p.UnlockKey == unlockKey);

    public static bool IsBoosterKey(string? key) => key is SmallBoostersKey or MegaBoostersKey or UltraBoostersKey;

    public static bool IsCharacterKey(string? key) => key is FlameUnlockKey or LightningUnlockKey;

    /// <summary>"_Shadow", "_Flame" or "_Lightning": the text suffix of a character; Shadow's for any other number.</summary>
    public static string CharacterSuffix(int character) => character switch { 1 => "_Flame", 2 => "_Lightning", _ => "_Shadow" };

    // ---------------- offers ----------------

    /// <summary>Price of an offer that is not in the price list (boosters, characters).</summary>
    public void setCosts(int price) => crossSceneData.itemPrice = price;

    /// <summary>Price of an offer by its cost key, e.g. "SHIELDTIMELVL_Flame_UP_3".</summary>
    public void setCostsPowerUps(string ID)
    {
        // The price found here is a cost in a purchase and a refund in a sale, depending on which
        // confirmation is called later.
        if (crossSceneData.powerUpCosts.TryGetValue(ID, out var price)) crossSceneData.itemPrice = price;
        else Log.Line($"No price for \"{ID}\"");
    }

    /// <summary>
    /// Has to be set before a booster purchase is confirmed, because the confirmation reads the
    /// count from here.
    /// </summary>
    public void setPurchasedBooster(int num) => crossSceneData.CD_numofPurchasedBoosters = num;

    public void LoadUnlockScene(string unlockKey)
    {
        // Must come before the switch: it sets currentPlayer to the active character, which a
        // character offer then replaces with the one on sale.
        HandOver(unlockKey);
        switch (unlockKey)
        {
            case FlameUnlockKey:
                // The confirmation scene for Flame opens from world 2 on, the one for Lightning
                // from world 3 on.
                if (crossSceneData.CD_unlockedWorld < 2) return;
                crossSceneData.currentPlayer = Characters.Flame;
                break;
            case LightningUnlockKey:
                if (crossSceneData.CD_unlockedWorld < 3) return;
                crossSceneData.currentPlayer = Characters.Lightning;
                break;
        }
        Scenes.Load(SceneNames.Unlock);
    }

    public void LoadUnlockScene_downgrade(string unlockKey)
    {
        HandOver(unlockKey);
        Scenes.Load(SceneNames.UnlockDowngrade);
    }

    /// <summary>
    /// Leaves in crossSceneData what the next scene needs: the key, the character and the page to
    /// come back to.
    /// </summary>
    private void HandOver(string unlockKey)
    {
        setInteractions(false);
        // Only the upgrade scene has a page worth returning to. EntryHop reads the number on the
        // way back and sets it to 0 again.
        crossSceneData.powerUpPage = Scenes.ActiveSceneName == SceneNames.PowerUp ? currentPlayer : 0;
        crossSceneData.unlockkey = unlockKey;
        crossSceneData.currentPlayer = global_activeRogueIdentifier;
        Prefs.SetString(PreferenceKeys.UnlockKey, unlockKey);
    }

    // ---------------- confirmation scenes ----------------

    partial void SetUpConfirmationScene()
    {
        // A missing key becomes an empty string, so the text entries can be put together without a
        // null check.
        var key = crossSceneData.unlockkey ?? "";
        var suffix = CharacterSuffix(global_activeRogueIdentifier);
        switch (Scenes.ActiveSceneName)
        {
            case SceneNames.Unlock:
                // One of the two buttons is hidden: the confirm button while coins are short,
                // otherwise the way back that stands in for it. Exactly enough counts as enough,
                // so 500 coins buy an offer of 500.
                if (crossSceneData.CD_totalCoins < crossSceneData.itemPrice) Unlockbutton?.SetActive(false);
                else LoadMenuGO?.SetActive(false);
                // For SHIELDTIMELVL and Flame this shows SHIELDTIMELVL_DESCR and, as the detail,
                // SHIELDTIMELVL_Flame.
                ShowDescription(key + "_DESCR", key + suffix);
                break;
            case SceneNames.UnlockDowngrade:
                // A sale costs nothing, so there is no coin check and the confirm button stays.
                LoadMenuGO?.SetActive(false);
                ShowDescription(key + "_DESCR_downgrade", key + suffix + "_downgrade");
                break;
        }
    }

    /// <summary>
    /// Looks both texts up once, in the language set at that moment; localizedText keeps the table
    /// and entry of the first.
    /// </summary>
    private void ShowDescription(string entry, string detailEntry)
    {
        localizedText = (Content.UiTexts.Table, entry);
        Label.Set(descriptionText, Localization.Get(Content.UiTexts.Table, entry));
        Label.Set(descriptionTextDetail, Localization.Get(Content.UiTexts.Table, detailEntry));
    }

    /// <summary>Confirms a purchase. The price is not checked here: the scene offers no confirm button while coins are short.</summary>
    public void test_increasePowerUpLVL()
    {
        // The key picks one of three ways: boosters, a character, or a level or feature of the
        // active character. Each takes the price once, saves and loads the scene that fits.
        var key = crossSceneData.unlockkey ?? "";
        if (IsBoosterKey(key))
        {
            AddBoosters(key, crossSceneData.CD_numofPurchasedBoosters);
            crossSceneData.CD_totalCoins -= crossSceneData.itemPrice;
            // Cleared as the way back without buying does: a booster key left here sends "Upgrades" to the booster shop.
            crossSceneData.unlockkey = "";
            // Saved after both the boosters and the coins have changed, so the stored profile
            // holds the two together.
            ProfileSaving.SaveAll();
            LoadShopScene();
            return;
        }
        if (IsCharacterKey(key))
        {
            var character = key == FlameUnlockKey ? Characters.Flame : Characters.Lightning;
            Report(key == FlameUnlockKey ? "Unlock Flame" : "Unlock Lightning");
            // A bought character also becomes the active one, so the selector opens with it.
            crossSceneData.CD_activePlayerIdentifier = character;
            crossSceneData.CD_unlockedPlayers = character;
            crossSceneData.CD_totalCoins -= crossSceneData.itemPrice;
            crossSceneData.unlockkey = "";
            ProfileSaving.SaveAll();
            LoadPlayerSelector();
            return;
        }

        var c = global_activeRogueIdentifier;
        if (Characters.IsValid(c))
        {
            var property = FindShopProperty(key);
            // A key is either a level property or a feature, so for one key just this step or one
            // pass of the loop below takes effect.
            if (property != null) StepProperty(property, c, +1);
            foreach (var (featureKey, suffix, achievement) in FeatureUnlocks)
            {
                if (featureKey != key) continue;
                Report(achievement);
                StateField.OfCharacter(c, suffix, typeof(bool)).Set(true);
            }
        }
        crossSceneData.CD_totalCoins -= crossSceneData.itemPrice;
        setInteractions(false);
        ProfileSaving.SaveAll();
        // The key is neither a booster's nor a character's here, so this leads to the upgrade
        // scene.
        LoadPowerUpScene();
    }

    /// <summary>Confirms a sale: one step down (or the unlock taken back) for the refund the offer set.</summary>
    public void decreasePowerUpLVL()
    {
        var key = crossSceneData.unlockkey ?? "";
        var c = global_activeRogueIdentifier;
        if (Characters.IsValid(c))
        {
            var property = FindShopProperty(key);
            // Writes the value one place lower in the table; at level 0 the clamp in StepProperty
            // keeps level 0.
            if (property != null) StepProperty(property, c, -1);
            foreach (var (featureKey, suffix, _) in FeatureUnlocks)
                if (featureKey == key) StateField.OfCharacter(c, suffix, typeof(bool)).Set(false);
        }
        // itemPrice is the refund here, so it is added where a purchase subtracts it.
        crossSceneData.CD_totalCoins += crossSceneData.itemPrice;
        setInteractions(false);
        ProfileSaving.SaveAll();
        LoadPowerUpScene();
    }

    /// <summary>The way back from a confirmation scene to the scene its offer came from.</summary>
    public void LoadPowerUpScene()
    {
        setInteractions(false);
        // The key tells where the offer came from: characters from the player selector, boosters
        // from the shop, everything else, null included, from the upgrade scene.
        var key = crossSceneData.unlockkey;
        if (IsCharacterKey(key))
        {
            // Cleared because a character key left behind would send the next call to the selector
            // again.
            crossSceneData.unlockkey = "";
            LoadPlayerSelector();
        }
        else if (IsBoosterKey(key))
        {
            crossSceneData.unlockkey = "";
            LoadShopScene();
        }
        else
        {
            Scenes.Load(SceneNames.PowerUp);
        }
    }

    /// <summary>Buys the active character's shield at once, without a confirmation scene.</summary>
    public void unlockShield(int price)
    {
        // Uses the price passed in, not itemPrice, and checks the coins itself, since no
        // confirmation scene has done so.
        if (crossSceneData.CD_totalCoins < price) return;
        crossSceneData.CD_totalCoins -= price;
        if (Characters.IsValid(global_activeRogueIdentifier))
            StateField.OfCharacter(global_activeRogueIdentifier, "shieldActivated", typeof(bool)).Set(true);
        ProfileSaving.SaveAll();
    }

    /// <summary>
    /// Finds the present level from the stored value, moves it by direction (+1 or -1) and writes
    /// the table value of the new level to both Prefs and the profile field.
    /// </summary>
    private void StepProperty(ShopProperty shop, int character, int direction)
    {
        var p = shop.Property;
        // The type has to follow IsInt, because LevelOfField casts the boxed value to exactly that
        // type.
        var field = StateField.OfCharacter(character, p.FieldSuffix, p.IsInt ? typeof(int) : typeof(float));
        var mirror = PreferenceKeys.UpgradeValue(shop.UnlockKey, character);
        var level = LevelOfField(p, character, field);
        // Keeps the index inside the table: with MaxLevel 5, level 5 + 1 stays 5 and level 0 - 1
        // stays 0.
        var next = Math.Clamp(level + direction, 0, MaxLevel);
        // Meant for the step that reaches the top: from level 4 to 5 it reports, while another
        // purchase at 5 does not. LEARNTOFLYLVL is left out.
        if (direction > 0 && level == MaxLevel - 1 && shop.UnlockKey != LearnToFlyKey) Report("Fill a Power Up completely");
        if (p.IsInt)
        {
            var value = UpgradeTables.IntValues(p.Table, character)[next];
            // The Prefs entry and the profile field get the same value, so the two agree after
            // each step.
            Prefs.SetInt(mirror, value);
            field.Set(value);
        }
        else
        {
            var value = UpgradeTables.FloatValues(p.Table, character)[next];
            Prefs.SetFloat(mirror, value);
            field.Set(value);
        }
    }

    /// <summary>
    /// Matches the stored value against the character's row of the table. Changing a number in a
    /// table therefore also changes what values in saved profiles are compared with.
    /// </summary>
    private static int LevelOfField(UpgradeProperty p, int character, StateField field) =>
        p.IsInt
            ? UpgradeTables.LevelOf(UpgradeTables.IntValues(p.Table, character), (int)field.Get()!)
            : UpgradeTables.LevelOf(UpgradeTables.FloatValues(p.Table, character), (float)field.Get()!);

    /// <summary>The upgrade level (0–5) of a character's property as the profile holds it now.</summary>
    public static int LevelOf(ShopProperty shop, int character)
    {
        // Reads the profile field and not the Prefs entry, so the profile decides which level is
        // shown.
        var p = shop.Property;
        return LevelOfField(p, character, StateField.OfCharacter(character, p.FieldSuffix, p.IsInt ? typeof(int) : typeof(float)));
    }

    /// <summary>
    /// Adds to the stock of the size the key names; a key of any other kind adds nothing.
    /// </summary>
    private static void AddBoosters(string key, int count)
    {
        switch (key)
        {
            case SmallBoostersKey: crossSceneData.CD_numOfSmallBooster += count; break;
            case MegaBoostersKey: crossSceneData.CD_numOfMegaBooster += count; break;
            case UltraBoostersKey: crossSceneData.CD_numOfUltraBooster += count; break;
        }
    }

    /// <summary>
    /// Without a game service instance the report is dropped and the purchase goes on.
    /// </summary>
    private static void Report(string achievement) => HVLO_GameServices.instance?.ReportAchivement(achievement, 100.0);

    // ---------------- level display ----------------

    partial void LoadShopConfig() => loadGameConfig();

    /// <summary>Reads the active character's twelve levels into the level fields and shows them on the pips.</summary>
    public void loadGameConfig()
    {
        // Read afresh, so a call after a change of character shows the levels of the new one.
        global_activeRogueIdentifier = crossSceneData.CD_activePlayerIdentifier;
        var c = global_activeRogueIdentifier;
        if (Characters.IsValid(c))
        {
            foreach (var shop in ShopProperties)
            {
                var level = LevelOf(shop, c);
                // LevelField returns a reference, so this assignment writes the level into the
                // field that belongs to the key.
                LevelField(shop.UnlockKey) = level;
                ShowPips(shop.PipLabel, level);
            }
        }
        // Drops a character that was merely being shown: the selection goes back to the active
        // one.
        RogueID = global_activeRogueIdentifier;
    }

    /// <summary>Pip i of a label is lit exactly when i ≤ level; pips are found by name, so only active ones count.</summary>
    private void ShowPips(string label, int level)
    {
        // For ShieldTimeLVL at level 2, ShieldTimeLVL0 to ShieldTimeLVL2 are lit and
        // ShieldTimeLVL3 to ShieldTimeLVL5 go dark. Pip 0 is lit even at level 0.
        for (var i = 0; i <= MaxLevel; i++)
            Find(label + i)?.SetActive(i <= level);
    }

    /// <summary>
    /// Ties each key of ShopProperties to its level field and hands the field out by reference, so
    /// loadGameConfig can fill them all in one loop.
    /// </summary>
    private ref int LevelField(string unlockKey)
    {
        switch (unlockKey)
        {
            case "MISSLEDAMAGELVL": return ref global_missleDamageLVL;
            case "MISSLEVELOCITYLVL": return ref global_missleVelocityLVL;
            case "MAGICREDUCEFACTOR": return ref global_missleFrequencyLVL;
            case "SHIELDTIMELVL": return ref global_shieldTimeLVL;
            case "SHIELDSPECIALLVL": return ref global_shieldSpecialLVL;
            case "SHIELDCHARGETIME": return ref global_shieldChargeTimeLVL;
            case "SPECIALTIMELVL": return ref global_SpecialTimeLVL;
            case "SPECIALPRECLVL": return ref global_SpecialPrecLVL;
            case "SPECIALCHARGETIMELVL": return ref global_SpecialChargeTimeLVL;
            case "PLAYERHEALTHLVL": return ref global_PlayerHealthLVL;
            case LearnToFlyKey: return ref global_learnToFly;
            case "GENEMILVL": return ref global_Genemi;
            // A property added to ShopProperties without a case here ends in this exception as
            // soon as loadGameConfig reaches it, which OnStart already causes.
            default: throw new ArgumentException($"\"{unlockKey}\" has no level field", nameof(unlockKey));
        }
    }
}
