namespace GameFramework;

/// <summary>
/// One row of the language picture table. Each cell names the picture of one language:
/// element 0 the atlas or package, element 1 the sprite within it.
/// </summary>
public class ImageData
{
    public string? id { get; set; }

    public List<string>? zh_cn { get; set; }

    public List<string>? zh_tw { get; set; }

    public List<string>? en { get; set; }

    public List<string>? ja { get; set; }

    public List<string>? ko { get; set; }

    public List<string>? ru { get; set; }

    public List<string>? sp { get; set; }

    public List<string>? fr { get; set; }

    public List<string>? po { get; set; }

    public List<string>? ge { get; set; }

    public List<string>? ar { get; set; }

    public List<string>? It { get; set; }

    public List<string>? Ma { get; set; }

    public List<string>? Vi { get; set; }
}
