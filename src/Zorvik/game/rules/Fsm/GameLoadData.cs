namespace Zorvik3D;

/// <summary>A level load request: the scene the level controller asks for.</summary>
public class GameLoadData
{
    public string seceneName = string.Empty;
}
