using System.Diagnostics.Tracing;
using System.Reflection;

namespace Dwellora.Bench;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB) by type while switched on, so a
/// long probe run shows which objects make up the bytes per frame. A closure's type is printed with
/// the class that makes it and what it captures, since its own name says nothing.
/// </summary>
sealed class AllocationSampler : EventListener
{
    const EventKeywords GcKeyword = (EventKeywords)0x1;

    readonly Dictionary<string, int> samples = [];
    volatile bool on;

    public void Start() => on = true;

    public void Stop() => on = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName != "GCAllocationTick_V4" || e.Payload is not { } payload)
        {
            return;
        }
        var name = payload[e.PayloadNames!.IndexOf("TypeName")]?.ToString() ?? "?";
        lock (samples)
        {
            samples[name] = samples.GetValueOrDefault(name) + 1;
        }
    }

    public void Print()
    {
        lock (samples)
        {
            Console.WriteLine($"allocation samples by type ({samples.Values.Sum()}):");
            foreach (var (type, count) in samples.OrderByDescending(pair => pair.Value))
            {
                Console.WriteLine($"{count,6} {type}{(type.StartsWith('<') ? " " + Owners(type) : "")}");
            }
        }
    }

    static string Owners(string generatedName) => string.Join(", ", AppDomain.CurrentDomain.GetAssemblies()
        .Where(assembly => assembly.GetName().Name?.StartsWith("Dwellora", StringComparison.Ordinal) == true)
        .SelectMany(assembly => assembly.GetTypes())
        .Where(type => type.Name == generatedName && type.DeclaringType != null)
        .Select(type => $"{type.DeclaringType!.Name}{{{string.Join(";", type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Select(field => field.Name))}}}"));
}
