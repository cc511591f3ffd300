namespace Matchfire.Model.Repositories;

/// <summary>
/// Groups the saved-file writes of one action, such as a purchase or a victory: they reach the disk together when the
/// outermost transaction ends, whole or not at all. Ending it commits whatever the action changed in memory, also when
/// the action stopped part-way, so disk and memory never disagree.
/// </summary>
public readonly struct SaveTransaction : IDisposable
{
    private readonly SavedFileStore store;

    private SaveTransaction(SavedFileStore store)
    {
        this.store = store;
        store.BeginTransaction();
    }

    public static SaveTransaction Begin() => new(SavedFileStore.Instance);

    public void Dispose() => store?.EndTransaction();
}
