namespace GameFramework;

/// <summary>Base of every configuration row; each row type answers its key.</summary>
public class BaseConfig
{
    /// <summary>The row's key (its id) as a boxed value.</summary>
    public virtual object? UniqueID => throw new NotImplementedException($"{GetType().Name} does not say what its key is.");

    /// <summary>A list column of integers.</summary>
    public class ListArryInt
    {
        public int[]? datas;
    }

    /// <summary>A list column of texts.</summary>
    public class ListArryString
    {
        public string[]? datas;
    }
}
