/*
 * Tests how log entries travel from the Log calls to listeners and to the host's LogEntries.
 * Entries from the main thread are there at once, while those from another thread wait for the
 * next Step. Log.MessageReceived is static, so tests that subscribe to it unsubscribe in a finally
 * block, or their listener would outlive them.
 */
using Engine.Hosting;

namespace Engine.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Entries_written_on_another_thread_reach_listeners_on_the_main_thread_at_the_next_frame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int? deliveredOn = null;
        void Listen(LogEntry entry)
        {
            if (entry.Message == "from a worker")
            {
                deliveredOn = Environment.CurrentManagedThreadId;
            }
        }
        Log.MessageReceived += Listen;
        try
        {
            var worker = new Thread(() => Log.Warning("from a worker"));
            worker.Start();
            worker.Join();
            // Join guarantees that the entry has been written by now, so null means it is waiting
            // and not that the worker was slow.
            Assert.Null(deliveredOn);
            m_host.Step();
            Assert.Equal(mainThread, deliveredOn);
        }
        finally
        {
            Log.MessageReceived -= Listen;
        }
    }

    [Theory]
    [InlineData(LogType.Info)]
    [InlineData(LogType.Warning)]
    [InlineData(LogType.Error)]
    [InlineData(LogType.Assert)]
    [InlineData(LogType.Exception)]
    public void Every_kind_of_entry_carries_its_type_and_a_stack_trace(LogType type)
    {
        switch (type)
        {
            case LogType.Info:
                Log.Info("message");
                break;
            case LogType.Warning:
                Log.Warning("message");
                break;
            case LogType.Error:
                Log.Error("message");
                break;
            case LogType.Assert:
                // A condition that holds must log nothing; otherwise Assert.Single below would
                // find two entries.
                Log.Assert(true, "not logged");
                Log.Assert(false, "message");
                break;
            default:
                // The exception is really thrown because .NET fills in its stack trace only then,
                // and the trace must name this method.
                try
                {
                    throw new InvalidOperationException("message");
                }
                catch (InvalidOperationException ex)
                {
                    Log.Exception(ex);
                }
                break;
        }
        LogEntry entry = Assert.Single(m_host.LogEntries);
        Assert.Equal(type, entry.Type);
        Assert.Contains("message", entry.Message);
        Assert.Contains(nameof(Every_kind_of_entry_carries_its_type_and_a_stack_trace), entry.StackTrace);
    }

    [Fact]
    public void A_listener_that_logs_does_not_recurse()
    {
        void Echo(LogEntry entry) => Log.Info("echo of " + entry.Message);
        Log.MessageReceived += Echo;
        try
        {
            Log.Info("first");
        }
        finally
        {
            Log.MessageReceived -= Echo;
        }
        // The echo written from inside the listener leaves no entry of its own, so only "first" is
        // recorded.
        Assert.Single(m_host.LogEntries);
    }
}
