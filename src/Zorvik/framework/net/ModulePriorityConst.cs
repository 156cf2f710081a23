/*
 * Ranks the framework's modules by distinct constants, from 130 down to 10, so no two tie;
 * FsmPriority at 80 comes before UIModule at 40. Constants are compiled into the assemblies that
 * use them, so a changed value needs those rebuilt.
 */
namespace GameFramework;

/// <summary>Framework module priorities: a higher value runs earlier.</summary>
public static class ModulePriorityConst
{
    public const int VersionMondule = 130;
    public const int AssetbundleModule = 120;
    public const int ConfigModule = 110;
    public const int PreLoadPriority = 100;
    public const int ProcedurePriority = 90;
    public const int FsmPriority = 80;
    public const int ObjectPoolPriority = 70;
    public const int TimeModule = 60;
    public const int GameDataMondule = 50;
    public const int UIModule = 40;
    public const int LangModule = 30;
    public const int RedDotModule = 25;
    public const int EffectModule = 20;
    public const int SoundMondule = 13;
    public const int GameModuleLogicModule = 12;
    public const int DataMondule = 11;
    public const int DebuggerPriority = 10;
}
