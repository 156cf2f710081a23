using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>Shows its object only in debug builds: on its first frame it hides the object in a release version.</summary>
public class ReleaseVerSwitch : Behaviour
{
    protected override void Start() => SceneObject.SetActive(!GlobalData.IsReleaseVersion);
}
