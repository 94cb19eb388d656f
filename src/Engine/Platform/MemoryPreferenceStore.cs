namespace Orlinde.Engine;

/// <summary>A preference store that lives only in memory; tests count its saves or make them fail.</summary>
public sealed class MemoryPreferenceStore : TablePreferenceStore
{

    /// <summary>How often <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    /// <summary>When set, every save fails as a full disk would.</summary>
    public bool FailSaves { get; set; }


    public override bool Save()
    {
        SaveCount++;
        if (FailSaves)
        {
            Log.Warning(this, "save failed (saves are set to fail)");
            return false;
        }
        Table.MarkSaved();
        return true;
    }
}
