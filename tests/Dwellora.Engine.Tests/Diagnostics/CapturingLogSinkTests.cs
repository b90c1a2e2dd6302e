using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Tests.Diagnostics;

/// <summary>A sink made for its own flow keeps what that flow and its tasks log, and nothing another flow logs.</summary>
public class CapturingLogSinkTests
{
    [Fact]
    public async Task AFlowsSinkKeepsOnlyItsOwnFlowsMessages()
    {
        var sink = CapturingLogSink.ForThisFlow();
        Log.AddSink(sink);
        try
        {
            Log.Warning("own flow");
            await Task.Run(() => Log.Warning("own task"));
            Task other;
            using (ExecutionContext.SuppressFlow())
            {
                other = Task.Run(() => Log.Warning("other flow"));
            }
            await other;
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        Assert.Equal(["own flow", "own task"], sink.Entries.Select(entry => entry.Message).Where(message => message.StartsWith("own") || message == "other flow"));
    }
}
