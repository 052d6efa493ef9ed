namespace Quayside.Shell.Diagnostics;

/// <summary>How much of the debug log gets through; see <see cref="ADebug"/> for the exact filter.</summary>
public enum Verbosity
{
    /// <summary>Only forced messages pass.</summary>
    None = 0,

    /// <summary>Everything passes, verbose messages included.</summary>
    Verbose = 1,

    /// <summary>Everything but verbose messages passes.</summary>
    Normal = 2,

    /// <summary>Warnings, errors and forced messages pass.</summary>
    ErrorsAndWarnings = 3,

    /// <summary>Errors and forced messages pass.</summary>
    Errors = 4,
}
