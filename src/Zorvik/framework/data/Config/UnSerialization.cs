namespace GameFramework;

/// <summary>The object form of a table: its rows under one member "Datas".</summary>
public class UnSerialization<T>
{
    public List<T>? Datas;

    public void Add(T row) => (Datas ??= new List<T>()).Add(row);
}
