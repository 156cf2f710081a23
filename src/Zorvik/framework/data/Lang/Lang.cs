namespace GameFramework;

/// <summary>A language key that answers its text in the current or a given language.</summary>
public class Lang
{
    public string key;

    public Lang(string key) => this.key = key;

    public string Value => GameFrameEntry.GetModule<LangModule>().Get(key);

    public string GetValue(ELangType language) => GameFrameEntry.GetModule<LangModule>().Get(key, language);
}
