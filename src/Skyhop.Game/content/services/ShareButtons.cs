/*
 * Lays out the share row under one child entity and connects it to a single Sharing component.
 * That component is created before the buttons because their callbacks call it, and it receives
 * the coin text and the badge once those exist. The caller gets it back fully wired.
 */
namespace Skyhop.Game.Content;

/// <summary>
/// The share row: the coin balance, "Share Skyhop" (the store link, with the one-time coin badge) and
/// "Share screenshot", driven by one <see cref="Sharing"/> component. Menus can place the same row.
/// </summary>
public static class ShareButtons
{
    public static Sharing Build(Entity parent, Vector2 centre, Localization texts)
    {
        string T(string key) => texts.Get(UiTexts.Table, key);
        // Everything below is placed relative to this entity, so the whole row moves with the
        // centre passed in. It reaches from about -588 at the coin icon to 345 at the screenshot
        // button.
        var row = parent.AddChild("ShareRow", new Vector3(centre, 0));
        var sharing = row.Add(new Sharing());

        Ui.Image(row, "CoinIcon", new Vector2(-560, 0), new Vector2(56, 56), Color.White, HudArt.Coin());
        var coins = Ui.Text(row, "Coins", new Vector2(-524, -16), 40, "0", TextAlign.Left, Palette.Caption, bold: true);
        coins.Add(new loadTotalCoins());

        var share = Ui.Button(row, "ShareLink", new Vector2(-180, 0), new Vector2(330, 96), Palette.ConfirmButton, T("SHARE_BUTTON"), () => sharing.shareURL(), 36);
        GameServicesViews.Localized(share.FindChild("Caption")!, "SHARE_BUTTON");
        var badge = Ui.Image(share, "ShareCoins", new Vector2(150, 44), new Vector2(118, 56), Palette.Badge, null, 28);
        var reward = Ui.Text(badge, "Reward", new Vector2(12, -13), 32, T("SHARE_REWARD"), bold: true);
        Ui.Image(badge, "Coin", new Vector2(-36, 0), new Vector2(34, 34), Color.White, HudArt.Coin());
        // This is the position that counts; it replaces the point given when the text was created.
        reward.LocalPosition = new Vector3(16, -12, 0);
        badge.Add(new loadShareCoins());

        var shot = Ui.Button(row, "ShareScreenshot", new Vector2(180, 0), new Vector2(330, 96), Color.FromHex("#3fa7ff"), T("SHARE_SCREENSHOT_BUTTON"), () => sharing.ShareTextWithScreenshot(), 36);
        GameServicesViews.Localized(shot.FindChild("Caption")!, "SHARE_SCREENSHOT_BUTTON");

        sharing.coinstext_1 = coins;
        sharing.sharecoins = badge;
        return sharing;
    }
}
