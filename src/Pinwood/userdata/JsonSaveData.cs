namespace ZarlikGames.UserSaveData;

/// <summary>
/// Base of every stored player record: its public fields, in declaration order, are its stored JSON
/// (see <see cref="StoredJson"/>).
/// </summary>
public abstract class JsonSaveData
{
    /// <summary>
    /// Runs after every load, stored or fresh: a record puts values that its readers cannot handle
    /// (out of range, left by an older build or a hand edit) back into range here.
    /// </summary>
    public virtual void Init() { }

    /// <summary>The record's stored text.</summary>
    public virtual string ToJson() => StoredJson.Serialize(this);
}
