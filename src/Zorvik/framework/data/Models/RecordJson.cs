using System.Text.Json;
using Zorvik.Engine.Hosting;

namespace GameFramework;

/// <summary>
/// Gets the serializer's picture of a stored record's types ready ahead, off the main thread: a
/// model's first save otherwise built it there (37 ms for the player's record, more for the
/// guild's), and compiled the member readers it makes as code. Only the options' own caches
/// are filled, so what a save writes is the same.
/// </summary>
public static class RecordJson
{
    public static Task Prepare(params (JsonSerializerOptions Options, Type Record)[] records)
    {
        ArgumentNullException.ThrowIfNull(records);
        return Task.Run(() =>
        {
            foreach (var (options, record) in records)
            {
                try
                {
                    JsonAhead.PrepareWrite(options, record);
                }
                catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
                {
                    // The save itself reports what its record cannot be written as.
                }
            }
        });
    }
}
