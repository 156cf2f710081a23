using Zorvik.Engine.Objects;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace GameFramework;

/// <summary>A scene component holding a language library set; every frame it logs whether the set carries English.</summary>
public class LocalLangLibrary : Behaviour
{
    public LocalELangLibrary localLibrary = LocalELangLibrary.ZH_CN;

    protected override void Update() => EngineLog.Info((localLibrary & LocalELangLibrary.EN) != 0 ? "True" : "False");
}
