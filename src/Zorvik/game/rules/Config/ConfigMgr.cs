using GameFramework;
using GameFramework.Resources;
using Zorvik.Engine.Hosting;

namespace Zorvik3D;

// Least form until the level rules are built: the tables the bootstrap reads (languages, language
// pictures, sounds, effects, video buttons); the other tables come with the level rules.

/// <summary>The single holder of the game's configuration tables.</summary>
public class ConfigMgr
{
    private static readonly RunLocal<ConfigMgr> _instance = new(static () => new ConfigMgr());

    public Dictionary<string, MLanguageImageConfig> dicMLanguageImage = new(StringComparer.Ordinal);
    public Dictionary<int, AudioConfig> dicAudio = new();
    public Dictionary<int, EffectConfig> dicEffect = new();
    public Dictionary<int, VideoBtnConfig> dicVideoBtn = new();
    public Dictionary<string, LanguageConfig> dicLanguage = new(StringComparer.Ordinal);

    public static ConfigMgr Instance => _instance.Value;

    /// <summary>True once the tables have been read.</summary>
    public bool IsInitialize { get; private set; }

    /// <summary>Hands the loaded configuration bundle to the table reader; once the tables are read it changes nothing.</summary>
    public void SetConfigABRes(ResourcesInfo? resourcesInfo)
    {
        if (!IsInitialize)
        {
            ConfigRead.configRes = resourcesInfo;
        }
    }

    /// <summary>Reads the tables from the bundle, once.</summary>
    public void Initialize()
    {
        if (IsInitialize)
        {
            return;
        }

        ConfigRead.readConfig<MLanguageImageConfig>(dicMLanguageImage);
        ConfigRead.readConfig<AudioConfig>(dicAudio);
        ConfigRead.readConfig<EffectConfig>(dicEffect);
        ConfigRead.readConfig<VideoBtnConfig>(dicVideoBtn);
        ConfigRead.readConfig<LanguageConfig>(dicLanguage);
        IsInitialize = true;
    }

    /// <summary>Applies the level-table variant of the install's process flow; there is one flow so far.</summary>
    public void InitChanelData()
    {
    }
}
