namespace Tarnwick;

/// <summary>
/// A persisted record. Fetch it with <see cref="SaveController.GetSaveObject{T}(string)"/>, keep the
/// reference, change its public fields in place and call <see cref="SaveController.MarkAsSaveIsRequired"/>.
/// A record class needs a public parameterless constructor and is stored as the JSON of its
/// serialized fields.
/// </summary>
public interface ISaveObject
{
    /// <summary>Called just before the record is turned into JSON: copy runtime state into the saved fields here.</summary>
    void Flush();
}
