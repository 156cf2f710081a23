/*
 * Takes a language key and returns at once, displaying and storing nothing.
 */
namespace GameFramework;

public partial class Toast : BaseInstance<Toast>
{
    public void Show(string languageKey)
    {
    }
}
