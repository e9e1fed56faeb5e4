namespace Ashroad.Platform;

/// <summary>
/// Writes save files through <see cref="PersistentData.WriteReplacing"/>, in the order they were asked for. Off the
/// frame, one writer thread does the writing, so flushing a save to disk never stalls a frame; each write's answer
/// (null, or what went wrong) comes back on the main thread, at the start of the next frame or in <see cref="Flush"/>.
/// Inline, each write is done and answered before <see cref="Write"/> returns.
/// Only the newest state of a file matters, so at most one write of each file waits: a write asked while an older
/// one of the same file still waits (not yet begun) takes its place at the end of the queue, and the older one is
/// answered with the newer one's outcome. A game running many times faster than the disk cannot pile up saves.
/// </summary>
public sealed class SaveWriter : IDisposable
{
    private readonly PersistentData data;
    private readonly LinkedList<Job> queue = new();
    private readonly Dictionary<string, LinkedListNode<Job>> waiting = new(StringComparer.Ordinal);
    private readonly Queue<(Job Job, Exception? Error)> answers = new();
    private readonly object gate = new();
    private readonly Thread? thread;
    private bool busy;
    private bool stopping;

    public SaveWriter(PersistentData data, bool offThread)
    {
        this.data = data;
        if (!offThread) return;
        thread = new Thread(Run) { IsBackground = true, Name = "save writer" };
        thread.Start();
    }

    /// <summary>Whether writes go to the writer thread.</summary>
    public bool offThread => thread != null;

    /// <summary>Writes asked for that are still to be done or answered.</summary>
    public int pending { get; private set; }

    /// <summary>Writes waiting for the writer thread (not the one being written); at most one per file.</summary>
    public int waitingCount
    {
        get
        {
            lock (gate) return queue.Count;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> through <paramref name="tempName"/> in place of <paramref name="fileName"/>,
    /// keeping the old file as <paramref name="backupName"/>, after every write asked for before it. The bytes are
    /// the caller's to give away: they are not copied.
    /// </summary>
    public void Write(string fileName, string tempName, string? backupName, byte[] bytes, Action<Exception?> done)
    {
        Enqueue(new Job(fileName, tempName, backupName, bytes, [done], null));
    }

    /// <summary>
    /// Runs <paramref name="work"/> on the writer, after every write asked for before it: other small files of the
    /// game (the analytics log) are written the same way, off the frame. What it throws comes back as its answer.
    /// Work is never merged with other work: each one runs.
    /// </summary>
    public void Run(Action work, Action<Exception?> done) => Enqueue(new Job("", "", null, [], [done], work));

    private void Enqueue(Job job)
    {
        pending++;
        if (thread == null)
        {
            Answer(job, Do(job));
            return;
        }

        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            if (job.Work != null)
            {
                queue.AddLast(job);
            }
            else
            {
                if (waiting.Remove(job.FileName, out var older))
                {
                    queue.Remove(older);
                    job.Done.InsertRange(0, older.Value.Done);
                }

                waiting[job.FileName] = queue.AddLast(job);
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Runs the answers of finished writes. The world calls this once a frame, on the main thread.</summary>
    public void Pump()
    {
        if (thread == null) return;
        while (true)
        {
            (Job Job, Exception? Error) answer;
            lock (gate)
            {
                if (answers.Count == 0) return;
                answer = answers.Dequeue();
            }

            Answer(answer.Job, answer.Error);
        }
    }

    /// <summary>Waits until every write asked for so far is on disk, then runs their answers: before reading the
    /// files again, erasing them, or quitting.</summary>
    public void Flush()
    {
        if (thread != null)
        {
            lock (gate)
            {
                while (queue.Count > 0 || busy) Monitor.Wait(gate);
            }
        }

        Pump();
    }

    public void Dispose()
    {
        if (thread == null) return;
        Flush();
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }

        thread.Join();
    }

    private void Answer(Job job, Exception? error)
    {
        foreach (var done in job.Done)
        {
            pending--;
            done(error);
        }
    }

    private Exception? Do(Job job)
    {
        try
        {
            if (job.Work != null) job.Work();
            else data.WriteReplacing(job.FileName, job.TempName, job.BackupName, job.Bytes);
            return null;
        }
        catch (Exception e)
        {
            // Whatever the disk or the file system answers is the save's failure to report, never the writer's end.
            return e;
        }
    }

    private void Run()
    {
        while (true)
        {
            Job job;
            lock (gate)
            {
                while (queue.Count == 0 && !stopping) Monitor.Wait(gate);
                if (queue.Count == 0) return;
                job = queue.First!.Value;
                queue.RemoveFirst();
                if (job.Work == null) waiting.Remove(job.FileName);
                busy = true;
            }

            var error = Do(job);
            lock (gate)
            {
                answers.Enqueue((job, error));
                busy = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    private sealed record Job(string FileName, string TempName, string? BackupName, byte[] Bytes, List<Action<Exception?>> Done, Action? Work);
}
