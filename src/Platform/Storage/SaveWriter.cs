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
    // The answers of finished writes, for the main thread, in the order the writes finished; those before `nextAnswer`
    // have run.
    private readonly List<(Action<Exception?> Done, int Times, Exception? Error)> answers = new(16);
    private int nextAnswer;
    private readonly Stack<Job> spareJobs = new(16);
    private readonly List<byte[]> spareBuffers = new(MostSpareBuffers);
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
        var job = NewJob(fileName, tempName, backupName, done);
        job.Bytes = bytes;
        job.Length = bytes.Length;
        Enqueue(job);
    }

    /// <summary>
    /// <see cref="Write(string, string, string?, byte[], Action{Exception?})"/> of bytes the caller keeps (a buffer it
    /// writes every save into): inline they are written as they stand; for the writer thread they are copied into a
    /// buffer of the writer's own, kept for later saves once written, so a save asked on the frame makes nothing new
    /// once the first ones have sized the buffers.
    /// </summary>
    public void Write(string fileName, string tempName, string? backupName, ReadOnlySpan<byte> bytes, Action<Exception?> done)
    {
        if (thread == null)
        {
            pending++;
            Exception? error;
            try
            {
                data.WriteReplacing(fileName, tempName, backupName, bytes);
                error = null;
            }
            catch (Exception e)
            {
                error = e;
            }

            pending--;
            done(error);
            return;
        }

        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            // A write of the same file still waiting takes the newer bytes into its own buffer and goes to the end
            // of the queue, as a newer write would: nothing is made for the save that replaces it.
            if (waiting.TryGetValue(fileName, out var node) && node.Value is { Pooled: true } older && older.Bytes.Length >= bytes.Length)
            {
                pending++;
                queue.Remove(node);
                bytes.CopyTo(older.Bytes);
                older.Length = bytes.Length;
                older.TempName = tempName;
                older.BackupName = backupName;
                older.AddDone(done, 1);
                queue.AddLast(node);
                Monitor.PulseAll(gate);
                return;
            }
        }

        var job = NewJob(fileName, tempName, backupName, done);
        lock (gate) job.Bytes = RentBuffer(bytes.Length);
        job.Length = bytes.Length;
        job.Pooled = true;
        bytes.CopyTo(job.Bytes);
        Enqueue(job);
    }

    /// <summary>
    /// Runs <paramref name="work"/> on the writer, after every write asked for before it: other small files of the
    /// game (the analytics log) are written the same way, off the frame. What it throws comes back as its answer.
    /// Work is never merged with other work: each one runs.
    /// </summary>
    public void Run(Action work, Action<Exception?> done)
    {
        var job = NewJob("", "", null, done);
        job.Work = work;
        Enqueue(job);
    }

    // A job goes back to the spares, with its copy buffer, as soon as its bytes are on disk (on the writer thread) or
    // a newer write took its place, its answers kept apart for the main thread: a frame that saves one record again
    // and again, while the writer keeps taking the newest, then reuses the same few jobs however often the writer
    // took one meanwhile, a number set by how the threads happen to run. Kept until the answers ran, every take would
    // need a job of its own, and a busy machine's frame would make them.
    private Job NewJob(string fileName, string tempName, string? backupName, Action<Exception?> done)
    {
        Job job;
        lock (gate) job = spareJobs.Count > 0 ? spareJobs.Pop() : new Job();
        job.FileName = fileName;
        job.TempName = tempName;
        job.BackupName = backupName;
        job.AddDone(done, 1);
        return job;
    }

    private void Recycle(Job job)
    {
        lock (gate)
        {
            GiveBack(job);
            job.Bytes = [];
            job.Length = 0;
            job.Work = null;
            job.Done.Clear();
            spareJobs.Push(job);
        }
    }

    // Under the lock. A job's buffer goes back once: the job is no longer pooled after.
    private void GiveBack(Job job)
    {
        if (!job.Pooled) return;
        if (spareBuffers.Count < MostSpareBuffers) spareBuffers.Add(job.Bytes);
        else
        {
            // Full: the buffer takes the place of the smallest spare if it is larger, so the spares come to fit the
            // largest records rather than the first small files saved.
            int smallest = 0;
            for (int i = 1; i < spareBuffers.Count; i++)
                if (spareBuffers[i].Length < spareBuffers[smallest].Length) smallest = i;
            if (spareBuffers[smallest].Length < job.Bytes.Length) spareBuffers[smallest] = job.Bytes;
        }

        job.Pooled = false;
        job.Bytes = [];
    }

    // Under the lock. The smallest spare that holds the bytes; a new one with room to grow, so a record that grows by a few bytes
    // between saves does not ask for another.
    private byte[] RentBuffer(int length)
    {
        int best = -1;
        for (int i = 0; i < spareBuffers.Count; i++)
        {
            if (spareBuffers[i].Length >= length && (best < 0 || spareBuffers[i].Length < spareBuffers[best].Length)) best = i;
        }

        if (best < 0) return new byte[length + (length / 4) + 1024];
        var buffer = spareBuffers[best];
        spareBuffers.RemoveAt(best);
        return buffer;
    }

    private const int MostSpareBuffers = 8;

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
                queue.AddLast(job.Node);
            }
            else
            {
                if (waiting.Remove(job.FileName, out var older))
                {
                    queue.Remove(older);
                    var answers = older.Value.Done;
                    for (int i = answers.Count - 1; i >= 0; i--) job.AddDone(answers[i].Done, answers[i].Times, first: true);
                    // Its answers go with the newer write; the older bytes are never written.
                    Recycle(older.Value);
                }

                queue.AddLast(job.Node);
                waiting[job.FileName] = job.Node;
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
            (Action<Exception?> Done, int Times, Exception? Error) answer;
            lock (gate)
            {
                if (nextAnswer == answers.Count)
                {
                    answers.Clear();
                    nextAnswer = 0;
                    return;
                }

                answer = answers[nextAnswer++];
            }

            // One at a time, out of the lock: an answer may save again, or flush.
            for (int n = 0; n < answer.Times; n++)
            {
                pending--;
                answer.Done(answer.Error);
            }
        }
    }

    /// <summary>Waits until every write asked for so far is on disk, then runs their answers: before reading the
    /// files again, erasing them, or quitting.</summary>
    public void Flush()
    {
        WaitWritten();
        Pump();
    }

    /// <summary>
    /// Waits until the writer has put every write asked for so far on disk, leaving their answers to the next
    /// <see cref="Pump"/> as a frame would find them: a frame then meets a writer as quick as a free disk, whatever
    /// else the machine is doing.
    /// </summary>
    public void WaitWritten()
    {
        if (thread == null) return;
        lock (gate)
        {
            while (queue.Count > 0 || busy) Monitor.Wait(gate);
        }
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

    /// <summary>Runs a write's answers at once (writing inline) and recycles it.</summary>
    private void Answer(Job job, Exception? error)
    {
        var done = job.Done;
        for (int i = 0; i < done.Count; i++)
        {
            for (int n = 0; n < done[i].Times; n++)
            {
                pending--;
                done[i].Done(error);
            }
        }

        Recycle(job);
    }

    private Exception? Do(Job job)
    {
        try
        {
            if (job.Work != null) job.Work();
            else data.WriteReplacing(job.FileName, job.TempName, job.BackupName, job.Bytes.AsSpan(0, job.Length));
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
                foreach (var (done, times) in job.Done) Answered(done, times, error);
                Recycle(job);
                busy = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    // Under the lock. One answer asked again and again with the same outcome (a record saved many times over) is kept
    // once with its count, so the answers waiting for a frame stay as few as the records written.
    private void Answered(Action<Exception?> done, int times, Exception? error)
    {
        int last = answers.Count - 1;
        if (last >= nextAnswer && ReferenceEquals(answers[last].Done, done) && ReferenceEquals(answers[last].Error, error))
            answers[last] = (done, answers[last].Times + times, error);
        else
            answers.Add((done, times, error));
    }

    private sealed class Job
    {
        public Job() => Node = new LinkedListNode<Job>(this);

        public readonly LinkedListNode<Job> Node;
        // Each answer with the number of writes it answers: a record saved many times before its write begins asks
        // for the same answer each time, and it is kept once.
        public readonly List<(Action<Exception?> Done, int Times)> Done = [];
        public string FileName = "";
        public string TempName = "";
        public string? BackupName;
        public byte[] Bytes = [];
        public int Length;
        public bool Pooled;
        public Action? Work;

        public void AddDone(Action<Exception?> done, int times, bool first = false)
        {
            int at = first ? 0 : Done.Count - 1;
            if (Done.Count > 0 && ReferenceEquals(Done[at].Done, done)) Done[at] = (done, Done[at].Times + times);
            else if (first) Done.Insert(0, (done, times));
            else Done.Add((done, times));
        }
    }
}
