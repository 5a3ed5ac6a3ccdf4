namespace Freewheel.Engine.Store;

/// <summary>What a reader made of a file's bytes.</summary>
public enum ParseOutcome
{
    /// <summary>Every value was read.</summary>
    Sound,

    /// <summary>Some values were read and some dropped: the values are used, the file is kept aside.</summary>
    Partial,

    /// <summary>Nothing usable: the file is kept aside and the backup or the fresh value is used.</summary>
    Damaged,
}
