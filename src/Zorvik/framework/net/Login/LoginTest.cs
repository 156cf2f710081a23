using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;

namespace CommonGameModule.Login;

/// <summary>A test component with a device id and a user type; nothing reads it.</summary>
public class LoginTest : Behaviour
{
    private static readonly RunLocal<LoginTest?> Current = new();

    public string DeviceId = string.Empty;
    public string userType = string.Empty;

    public static LoginTest? Ins => Current.Value;

    protected override void Awake() => Current.Value = this;
}
