namespace Skyhop.Game;

/// <summary>Reports achievement progress and best scores to the game services.</summary>
public sealed class HVLO_GameServices : Behaviour
{
    public static HVLO_GameServices? instance;

    /// <summary>Every report that went out, in order (id, completion).</summary>
    public readonly List<(string Id, double Completion)> Reported = new();

    public readonly List<(string Board, long Score)> Posted = new();

    protected override void OnAwake() => Singleton.Claim(ref instance, this);

    protected override void OnRemove()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Dropped unless the player is signed in.</summary>
    public void ReportAchivement(string id, double completion)
    {
        if (!crossSceneData.CD_LoginSuccessful) return;
        Reported.Add((id, completion));
    }

    public void ReportLeaderboard(string board, long score)
    {
        if (!crossSceneData.CD_LoginSuccessful) return;
        Posted.Add((board, score));
    }
}
