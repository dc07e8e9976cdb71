namespace Platform.Engine.Storage;

/// <summary>
/// What is wrong with a journal: damaged (SQLite keeps what it can still read, the rest would
/// vanish unseen), or foreign (it belongs to another database and must not be applied to ours).
/// </summary>
internal sealed record JournalProblem(bool IsForeign, string Reason)
{
    public static JournalProblem Damaged(string reason) => new(false, reason);

    public static JournalProblem Foreign(string reason) => new(true, reason);
}
