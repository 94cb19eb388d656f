using System.Text.Json.Serialization;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// Whether one premium item is still locked. While the game runs the lock lives in the state of the item's
/// shared record (so every bar sees it); <see cref="OnPreSave"/> copies it here for the document.
/// </summary>
public sealed class PremiumData
{
    public const string Folder = "Premium/";

    public string? Id;
    public bool IsLocked = true;

    [JsonIgnore] public PremiumDef? Def;
    [JsonIgnore] public ISelectable? Data;

    public PremiumData() { }

    public PremiumData(PremiumDef? def, IProgressHost host)
    {
        if (def == null) return;
        Def = def;
        Id = def.Id;
        Data = LoadRecord(host, warnMissing: false);
        if (Data != null) Data.State |= SelectableState.LOCKED;
    }

    /// <summary>Links a stored entry to its sheet row and its record; a stored unlock frees the record.</summary>
    public void OnLoaded(Premiums premiums, IProgressHost host)
    {
        Def ??= premiums.GetDef(Id);
        if (Def == null || Data != null) return;
        Data = LoadRecord(host, warnMissing: true);
        // The document decides: the shared record may carry a lock from an earlier read.
        if (Data != null) Data.State = IsLocked ? Data.State | SelectableState.LOCKED : Data.State & ~SelectableState.LOCKED;
    }

    public void OnPreSave()
    {
        if (Data != null) IsLocked = Data.State.IsLocked();
    }

    ISelectable? LoadRecord(IProgressHost host, bool warnMissing)
    {
        var path = Folder + Id;
        // The id comes from the stored document, so it must not lead out of the packed records.
        if (!PackedAssets.IsSafePath(path))
        {
            D.LogWarning(this, $"Refused the premium path '{path}'");
            return null;
        }
        var record = host.LoadRecord(path);
        if (record == null)
        {
            if (warnMissing) D.LogWarning(this, "Cannot find item at: " + path);
            return null;
        }
        record.Path = path;
        if (Def?.payload != null) host.ApplyPremiumPayload(record, Def.payload);
        return record;
    }

    public override string ToString() => $"[PremiumData Id:{Id} Def:{Def}]";
}
