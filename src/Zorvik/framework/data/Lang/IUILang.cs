namespace GameFramework;

/// <summary>A localised UI component: it keeps a language key and shows that key's text or picture.</summary>
public interface IUILang
{
    string Key { get; set; }

    string Value { get; set; }

    void Refresh();
}
