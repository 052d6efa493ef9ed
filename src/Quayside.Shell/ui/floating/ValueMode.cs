namespace Quayside.Shell.UI.Floating;

/// <summary>How a number label that is still on screen near the same spot takes a new number.</summary>
public enum ValueMode
{
    /// <summary>The label shows its old number plus the new one.</summary>
    Add = 0,

    /// <summary>The label shows the new number.</summary>
    Replace = 1,
}
