namespace Engine.Storage;

/// <summary>
/// Writes snapshots of stored preferences to a backend off the main thread, one write at a time: a
/// snapshot handed over while another is being written waits, and a newer one replaces it unwritten (the
/// newest wins, every snapshot being the whole store). A write done at once on the caller's thread
/// (<see cref="WriteNow"/>) waits for the one in progress and supersedes everything handed over before it.
/// Outcomes are kept for the main thread to pick up with <see cref="TakeOutcome"/>.
/// </summary>
internal sealed class BackgroundPreferenceWriter
{
    private readonly IPreferenceBackend m_backend;
    private readonly object m_gate = new();
    private readonly object m_writing = new();
    private PreferenceSnapshot? m_pending;
    private long m_pendingSequence;
    private long m_lastSequence;
    private long m_writtenSequence;
    private bool m_draining;
    private WriteOutcome? m_outcome;

    public BackgroundPreferenceWriter(IPreferenceBackend backend)
    {
        m_backend = backend;
    }

    /// <summary>The result of the latest write: null message when it succeeded.</summary>
    public readonly record struct WriteOutcome(string? Error);

    /// <summary>Hands <paramref name="snapshot"/> over to be written in the background; returns at once.</summary>
    public void Submit(PreferenceSnapshot snapshot)
    {
        lock (m_gate)
        {
            m_pending = snapshot;
            m_pendingSequence = ++m_lastSequence;
            if (m_draining)
            {
                return;
            }
            m_draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.Drain(), this, preferLocal: false);
    }

    /// <summary>Writes <paramref name="snapshot"/> on this thread, after any write in progress; null when it succeeded, else why not.</summary>
    public string? WriteNow(PreferenceSnapshot snapshot)
    {
        long sequence;
        lock (m_gate)
        {
            m_pending = null;
            sequence = ++m_lastSequence;
        }
        string? error = Write(snapshot, sequence);
        lock (m_gate)
        {
            m_outcome = null;
        }
        return error;
    }

    /// <summary>Blocks until nothing is left to write.</summary>
    public void WaitUntilIdle()
    {
        lock (m_gate)
        {
            while (m_draining)
            {
                Monitor.Wait(m_gate);
            }
        }
    }

    /// <summary>The outcome of the latest background write not yet taken, if any.</summary>
    public WriteOutcome? TakeOutcome()
    {
        lock (m_gate)
        {
            WriteOutcome? outcome = m_outcome;
            m_outcome = null;
            return outcome;
        }
    }

    private void Drain()
    {
        while (true)
        {
            PreferenceSnapshot snapshot;
            long sequence;
            lock (m_gate)
            {
                if (m_pending is null)
                {
                    m_draining = false;
                    Monitor.PulseAll(m_gate);
                    return;
                }
                snapshot = m_pending;
                sequence = m_pendingSequence;
                m_pending = null;
            }
            string? error = Write(snapshot, sequence);
            lock (m_gate)
            {
                m_outcome = new WriteOutcome(error);
            }
        }
    }

    private string? Write(PreferenceSnapshot snapshot, long sequence)
    {
        lock (m_writing)
        {
            if (sequence <= m_writtenSequence)
            {
                // A newer snapshot was written while this one waited.
                return null;
            }
            try
            {
                m_backend.Write(snapshot);
                m_writtenSequence = sequence;
                return null;
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                return ex.Message;
            }
        }
    }
}
