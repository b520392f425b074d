namespace Nibblewick.Systems.Save;

/// <summary>The single-value record, the stored form of every saved value: <c>{"value":…}</c>.</summary>
public sealed class SaveWrapper<T>
{
    public T value = default!;
}
