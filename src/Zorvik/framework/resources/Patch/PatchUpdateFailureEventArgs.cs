using GameFramework;

namespace CommonGameModule.Patch;

/// <summary>A patch update has failed, for the reason in <see cref="ErrorMessage"/>.</summary>
public sealed class PatchUpdateFailureEventArgs : GameFrameworkEventArgs
{
    public string ErrorMessage { get; private set; } = string.Empty;

    public static PatchUpdateFailureEventArgs Create(string errorMessage) => new() { ErrorMessage = errorMessage };

    public override void Clear() => ErrorMessage = string.Empty;
}
