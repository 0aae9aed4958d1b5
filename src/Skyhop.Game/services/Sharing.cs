using Skyhop.Game.Content;

namespace Skyhop.Game;

/// <summary>A reference to one entry of a localisation table, resolved for the current language.</summary>
public sealed class LocalizedStringReference
{
    public string TableReference = UiTexts.Table;
    public string TableEntryReference = "";

    public string GetLocalizedString(Localization texts) => texts.Get(TableReference, TableEntryReference);
}

/// <summary>
/// Shares the game through the platform's share sheet: a text, a text with a screenshot, a picture, or the
/// picture with the text and the store page link (when one is set, <see cref="ServiceSettings.StoreUrlKey"/>). The last one, the first time a profile does it after the
/// tutorial, earns <see cref="ShareReward"/> coins, granted when the sheet opens.
/// </summary>
public sealed class Sharing : Behaviour
{
    public const int ShareReward = 500;

    /// <summary>Coin displays (carrying <see cref="loadTotalCoins"/>) refreshed after the reward.</summary>
    public Entity? coinstext_1, coinstext_2;

    /// <summary>The badge offering the reward, hidden once it is taken.</summary>
    public Entity? sharecoins;

    public string textKey = "SHARE_TEXT";
    public LocalizedStringReference localizedText = new();
    public string imageName = ShareImages.Card;
    public string textMessage = "";

    /// <summary>The share sheet; null: the runtime's (<see cref="PlatformBackends.ShareSheet"/>).</summary>
    public IShareSheetService? Sheets;

    private IShareSheetService SheetService => Sheets ?? PlatformBackends.ShareSheet(Runtime);

    public void ShareText()
    {
        ResolveText();
        SheetService.Create().AddText(textMessage).SetCallback(_ => { }).Show();
    }

    public void ShareTextWithScreenshot()
    {
        ResolveText();
        SheetService.Create().AddText(textMessage).AddScreenshot().SetCallback(_ => { }).Show();
    }

    public void ShareImage()
    {
        ResolveText();
        var sheet = SheetService.Create();
        AddImage(sheet);
        sheet.SetCallback(_ => { }).Show();
    }

    public void shareURL()
    {
        ResolveText();
        var sheet = SheetService.Create();
        AddImage(sheet);
        sheet.AddText(textMessage);
        // Without a page to link to the text goes alone; the reward is the same.
        if (ServiceSettings.StoreUrl(Prefs, Log) is { } link) sheet.AddUrl(link);
        if (!crossSceneData.CD_ShareCoinsReceived && !crossSceneData.CD_Tutorial)
        {
            crossSceneData.CD_ShareCoinsReceived = true;
            crossSceneData.CD_totalCoins += ShareReward;
            ProfileSaving.SaveAll();
            coinstext_1?.Get<loadTotalCoins>()?.updateCoins();
            coinstext_2?.Get<loadTotalCoins>()?.updateCoins();
            sharecoins?.SetActive(false);
            ShowRewardTakenEverywhere();
        }
        sheet.SetCallback(_ => { }).Show();
    }

    /// <summary>
    /// The share row also sits in overlays over a menu: the coin counters and offer badges of every running scene
    /// change with the reward, not only the ones this share row was given.
    /// </summary>
    private void ShowRewardTakenEverywhere()
    {
        foreach (var scene in new[] { Scenes.ActiveScene, Scenes.Kept })
        {
            foreach (var coins in scene.FindAll<loadTotalCoins>()) coins.updateCoins();
            foreach (var badge in scene.FindAll<loadShareCoins>()) badge.Entity.SetActive(false);
        }
    }

    private void ResolveText()
    {
        localizedText.TableReference = UiTexts.Table;
        localizedText.TableEntryReference = textKey;
        textMessage = localizedText.GetLocalizedString(Localization);
    }

    private void AddImage(IShareSheet sheet)
    {
        var image = ShareImages.Get(imageName);
        if (image != null) sheet.AddImage(imageName, image);
        else Log.Line($"Share: there is no picture \"{imageName}\"");
    }
}
