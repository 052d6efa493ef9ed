namespace Quayside.Shell.Framework;

/// <summary>A change requested while a list was locked, replayed when it unlocks.</summary>
public enum PendingChange
{
    Add = 0,
    Remove = 1,
}
