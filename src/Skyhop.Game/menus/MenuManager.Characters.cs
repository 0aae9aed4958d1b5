namespace Skyhop.Game;

// The character selection: the shown character is kept in RogueID until the select button stores it.
public sealed partial class MenuManager
{
    public void setRogueID(int id) => RogueID = id;

    /// <summary>Makes the shown character the active one and saves the profile; unlocking is the page's business.</summary>
    public void safeRogueID()
    {
        crossSceneData.CD_activePlayerIdentifier = RogueID;
        ProfileSaving.SaveAll();
    }
}
