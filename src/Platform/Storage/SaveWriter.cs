namespace Ashroad.Platform;

/// <summary>
/// Writes save files through <see cref="PersistentData.WriteReplacing"/>, in the order they were asked for. Off the
/// frame, one writer thread does the writing, so flushing a save to disk never stalls a frame; each write's answer
/// (null, or what went wrong) comes back on the main thread, at the start of the next frame or in <see cref="Flush"/>.
/// Inline, each write is done and answered before
/// <see cref="Write(string, string, string?, byte[], Action{Exception?})"/> returns.
/// Only the newest state of a file matters, so at most one write of each file waits: a write asked while an older
/// one of the same file still waits (not yet begun) takes its place at the end of the queue, and the older one is
/// answered with the newer one's outcome. A game running many times faster than the disk cannot pile up saves.
/// Files asked for between <see cref="BeginTogether"/> and <see cref="EndTogether"/> are one write, put on disk as one
/// (<see cref="PersistentData.WriteTogether"/>): a newer write of any of them takes the whole older one into itself,
/// the files it does not write again with the older bytes, so what was saved together stays together. Files that
/// stand for one state together (<see cref="Group"/>) keep their order across files too: a newer write of one of them
/// that takes in an older one takes in every write of them asked after that one as well, and puts what it then writes
/// on disk as one.
/// </summary>
public sealed class SaveWriter : IDisposable
{
    private readonly PersistentData data;
    private readonly LinkedList<Job> queue = new();
    private readonly Dictionary<string, LinkedListNode<Job>> waiting = new(StringComparer.Ordinal);
    // The answers of finished writes, for the main thread, in the order the writes finished; those before `nextAnswer`
    // have run, and those from `answerCount` on are spare, kept so that answering makes no new object. Objects, not
    // tuples: a list of tuples is framework code no ready-made image holds, compiled at every start.
    private readonly List<FinishedAnswer> answers = new(16);
    private int answerCount;
    private int nextAnswer;
    private readonly Stack<Job> spareJobs = new(16);
    private readonly Stack<Part> spareParts = new(16);
    private readonly List<Job> merged = new(4);
    private readonly List<FilePart> writing = new(4);
    private Job? together;
    private string? groupMark;
    private HashSet<string>? groupFiles;
    // Each file's own spare copy buffers, as many as the writer held of that file at once (see GiveBack).
    private readonly Dictionary<string, List<byte[]>> spareBuffers = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private readonly Thread? thread;
    private bool busy;
    private bool stopping;

    /// <param name="logTo">The world whose log takes the writer thread's lines; without one they go to standard error.</param>
    public SaveWriter(PersistentData data, bool offThread, World? logTo = null)
    {
        this.data = data;
        if (!offThread) return;
        thread = new Thread(() =>
        {
            logTo?.TakeLogLinesOfThisThread();
            Run();
        }) { IsBackground = true, Name = "save writer" };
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
        var job = together ?? NewJob(null);
        var part = NewPart(fileName, tempName, backupName);
        part.Bytes = bytes;
        part.Length = bytes.Length;
        Add(job, part, done);
        if (together == null) Enqueue(job);
    }

    /// <summary>
    /// Makes the writes asked for from now until <see cref="EndTogether"/> one write, put on disk as one: a kill
    /// leaves all of them or none. <paramref name="markName"/> is the commit mark's file in the data folder.
    /// </summary>
    public void BeginTogether(string markName)
    {
        if (together != null) throw new InvalidOperationException("a write together is already open");
        together = NewJob(markName);
    }

    /// <summary>
    /// Names files that stand for one state together (the game's records), each written alone or with others, and the
    /// commit mark in the data folder that their merged writes go under. Taken into a newer write, an older one of
    /// them would otherwise go behind the writes of the others asked after it, and the disk would show those before
    /// it, a state the files never stood in together.
    /// </summary>
    public void Group(string markName, IReadOnlyCollection<string> fileNames)
    {
        lock (gate) (groupMark, groupFiles) = (markName, new HashSet<string>(fileNames, StringComparer.Ordinal));
    }

    /// <summary>Asks for the writes since <see cref="BeginTogether"/>, as one.</summary>
    public void EndTogether()
    {
        var job = together ?? throw new InvalidOperationException("no write together is open");
        together = null;
        if (job.Parts.Count > 0) Enqueue(job);
        else Recycle(job);
    }

    /// <summary>
    /// <see cref="Write(string, string, string?, byte[], Action{Exception?})"/> of bytes the caller keeps (a buffer it
    /// writes every save into): inline they are written as they stand; for the writer thread they are copied into a
    /// buffer of the writer's own, kept for the file's later saves once written, so a save asked on the frame makes
    /// nothing new once the first ones have sized the file's buffers.
    /// </summary>
    public void Write(string fileName, string tempName, string? backupName, ReadOnlySpan<byte> bytes, Action<Exception?> done)
    {
        if (thread == null && together == null)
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

        var job = together ?? NewJob(null);
        var part = NewPart(fileName, tempName, backupName);
        lock (gate) part.Bytes = RentBuffer(fileName, bytes.Length);
        part.Length = bytes.Length;
        part.Pooled = true;
        bytes.CopyTo(part.Bytes);
        Add(job, part, done);
        if (together == null) Enqueue(job);
    }

    /// <summary>
    /// Runs <paramref name="work"/> on the writer, after every write asked for before it: other small files of the
    /// game (the analytics log) are written the same way, off the frame. What it throws comes back as its answer.
    /// Work is never merged with other work: each one runs.
    /// </summary>
    public void Run(Action work, Action<Exception?> done)
    {
        var job = NewJob(null);
        job.Work = work;
        job.AddDone(done, 1);
        pending++;
        Enqueue(job);
    }

    // A job goes back to the spares, with its parts and their copy buffers, as soon as its bytes are on disk (on the
    // writer thread) or a newer write took it in, its answers kept apart for the main thread: a frame that saves one
    // record again and again, while the writer keeps taking the newest, then reuses the same few jobs however often
    // the writer took one meanwhile, a number set by how the threads happen to run. Kept until its answers ran at the
    // next frame's start, every take would need a job of its own, and a busy machine's frame would make them.
    private Job NewJob(string? markName)
    {
        Job job;
        lock (gate) job = spareJobs.Count > 0 ? spareJobs.Pop() : new Job();
        job.MarkName = markName;
        return job;
    }

    private Part NewPart(string fileName, string tempName, string? backupName)
    {
        Part part;
        lock (gate) part = spareParts.Count > 0 ? spareParts.Pop() : new Part();
        part.FileName = fileName;
        part.TempName = tempName;
        part.BackupName = backupName;
        return part;
    }

    // A file into a write not yet asked for; a second write of the same file in it takes the first one's place.
    private void Add(Job job, Part part, Action<Exception?> done)
    {
        pending++;
        job.AddDone(done, 1);
        for (int i = 0; i < job.Parts.Count; i++)
        {
            if (job.Parts[i].FileName != part.FileName) continue;
            RecyclePart(job.Parts[i]);
            job.Parts[i] = part;
            return;
        }

        job.Parts.Add(part);
    }

    private void Recycle(Job job)
    {
        lock (gate)
        {
            foreach (var part in job.Parts) RecyclePart(part);
            job.Parts.Clear();
            job.MarkName = null;
            job.Work = null;
            job.Done.Clear();
            spareJobs.Push(job);
        }
    }

    private void RecyclePart(Part part)
    {
        lock (gate)
        {
            GiveBack(part);
            part.Bytes = [];
            part.Length = 0;
            spareParts.Push(part);
        }
    }

    // Under the lock. A part's buffer goes back once: the part is no longer pooled after. The spares are kept by file:
    // a buffer shared by all files drifts to the largest record's size, the small files then take the large buffers
    // and the large record makes new ones, until every spare is as large as the largest record. A file's spares
    // grow in number only while the writer holds all of them at once (one on its way to disk, one waiting, one being
    // handed over as the waiting one is taken in), so they stay as few as that; one that no longer holds the file's
    // bytes is let go, and so is one far larger than they need now (a record that shrank).
    private void GiveBack(Part part)
    {
        if (!part.Pooled) return;
        if (!spareBuffers.TryGetValue(part.FileName, out var spares))
            spareBuffers[part.FileName] = spares = new List<byte[]>(MostSparesAFile);
        for (int i = spares.Count - 1; i >= 0; i--)
            if (!Fits(spares[i], part.Length)) spares.RemoveAt(i);
        if (spares.Count < MostSparesAFile && Fits(part.Bytes, part.Length)) spares.Add(part.Bytes);
        part.Pooled = false;
        part.Bytes = [];
    }

    // Under the lock. The file's smallest spare that holds the bytes; else a new one with room to grow, so a record that
    // grows by a few bytes between saves does not ask for another.
    private byte[] RentBuffer(string fileName, int length)
    {
        if (spareBuffers.TryGetValue(fileName, out var spares))
        {
            int best = -1;
            for (int i = 0; i < spares.Count; i++)
            {
                if (spares[i].Length >= length && (best < 0 || spares[i].Length < spares[best].Length)) best = i;
            }

            if (best >= 0)
            {
                var buffer = spares[best];
                spares.RemoveAt(best);
                return buffer;
            }
        }

        return new byte[Room(length)];
    }

    private static int Room(int length) => length + (length / 4) + 1024;

    // Whether a buffer is worth keeping for a file whose bytes were last this long.
    private static bool Fits(byte[] buffer, int length) => buffer.Length >= length && buffer.Length <= 2 * Room(length);

    // As many as the writer can hold of one file at once.
    internal const int MostSparesAFile = 3;

    /// <summary>The lengths of the copy buffers kept for later saves, by file, smallest first.</summary>
    internal IReadOnlyDictionary<string, int[]> spareBufferSizes
    {
        get
        {
            lock (gate) return spareBuffers.ToDictionary(f => f.Key, f => f.Value.Select(b => b.Length).Order().ToArray(), StringComparer.Ordinal);
        }
    }

    private void Enqueue(Job job)
    {
        if (thread == null)
        {
            Answer(job, Do(job));
            return;
        }

        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            if (job.Work == null) TakeInWaiting(job);
            queue.AddLast(job.Node);
            Monitor.PulseAll(gate);
        }

        foreach (var older in merged) Recycle(older);
        merged.Clear();
    }

    // Under the lock. Every waiting write of a file the new one writes becomes part of it: its answers go with the
    // newer write, the files the newer one writes again are never written with the older bytes, and the others are
    // written with them, together with the newer ones. Of the group's files, the writes asked after the first one it
    // takes in come too (the newest first, so each goes ahead of those after it): the newer write goes to the end of
    // the queue, and none of them may reach the disk before that older one.
    private void TakeInWaiting(Job job)
    {
        if (InGroup(job))
        {
            var from = queue.First;
            while (from != null && !(InGroup(from.Value) && SharesAFile(from.Value, job))) from = from.Next;
            for (var node = from == null ? null : queue.Last; node != null;)
            {
                var before = node == from ? null : node.Previous;
                if (InGroup(node.Value)) TakeIn(job, node.Value);
                node = before;
            }

            if (from != null && job.Parts.Count > 1) job.MarkName ??= groupMark;
        }

        for (int p = 0; p < job.Parts.Count; p++)
        {
            if (waiting.TryGetValue(job.Parts[p].FileName, out var node) && node.Value != job) TakeIn(job, node.Value);
        }

        foreach (var part in job.Parts) waiting[part.FileName] = job.Node;
    }

    // Under the lock. Writes of the group's files alone, never work.
    private bool InGroup(Job job)
    {
        if (groupFiles == null || job.Work != null) return false;
        foreach (var part in job.Parts)
            if (!groupFiles.Contains(part.FileName)) return false;
        return true;
    }

    private static bool SharesAFile(Job older, Job job)
    {
        foreach (var part in older.Parts)
            if (Has(job, part.FileName)) return true;
        return false;
    }

    // Under the lock. The older waiting write into the newer one, its files ahead of the newer ones in its own order.
    private void TakeIn(Job job, Job older)
    {
        queue.Remove(older.Node);
        var answers = older.Done;
        for (int i = answers.Count - 1; i >= 0; i--) job.AddDone(answers[i].Done, answers[i].Times, first: true);
        job.MarkName ??= older.MarkName;
        // In the older write's order, ahead of the newer files.
        int at = 0;
        for (int i = 0; i < older.Parts.Count; i++)
        {
            var part = older.Parts[i];
            waiting.Remove(part.FileName);
            if (Has(job, part.FileName)) continue;
            job.Parts.Insert(at++, part);
            older.Parts.RemoveAt(i--);
        }

        older.Done.Clear();
        merged.Add(older);
    }

    private static bool Has(Job job, string fileName)
    {
        foreach (var part in job.Parts)
            if (part.FileName == fileName) return true;
        return false;
    }

    /// <summary>Runs the answers of finished writes. The world calls this once a frame, on the main thread.</summary>
    public void Pump()
    {
        if (thread == null) return;
        while (true)
        {
            Action<Exception?> done;
            int times;
            Exception? error;
            lock (gate)
            {
                if (nextAnswer == answerCount)
                {
                    for (int i = 0; i < answerCount; i++) answers[i].Forget();
                    answerCount = 0;
                    nextAnswer = 0;
                    return;
                }

                var answer = answers[nextAnswer++];
                (done, times, error) = (answer.Done!, answer.Times, answer.Error);
            }

            // One at a time, out of the lock: an answer may save again, or flush.
            for (int n = 0; n < times; n++)
            {
                pending--;
                done(error);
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

    /// <summary>How long the quit waits for the writes still on their way (<see cref="FlushForQuit"/>, <see cref="Dispose"/>).</summary>
    public TimeSpan quitWait { get; set; } = TimeSpan.FromSeconds(10);

    // Set once the quit's wait ran out: the writer is held by a disk that stopped answering, and nothing waits again.
    private bool givenUp;

    /// <summary>
    /// <see cref="Flush"/> for the quit, waiting at most <see cref="quitWait"/> in all: a disk that stops answering
    /// must not keep the game from ending. What is still unwritten then is said in the log and left; false then.
    /// </summary>
    public bool FlushForQuit()
    {
        if (thread == null) return true;
        bool written = !givenUp;
        if (written)
        {
            long end = Environment.TickCount64 + (long)quitWait.TotalMilliseconds;
            lock (gate)
            {
                while (queue.Count > 0 || busy)
                {
                    long left = end - Environment.TickCount64;
                    if (left <= 0)
                    {
                        written = false;
                        break;
                    }

                    Monitor.Wait(gate, TimeSpan.FromMilliseconds(left));
                }
            }
        }

        Pump();
        if (written) return true;
        if (!givenUp) Log.Line($"The saves did not reach the disk within {quitWait.TotalSeconds:0.#} s of the quit: {pending} left unwritten");
        givenUp = true;
        return false;
    }

    /// <summary>Ends the writer thread once the writes asked for are on disk, waiting no longer than the quit does.</summary>
    public void Dispose()
    {
        if (thread == null) return;
        bool written = FlushForQuit();
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }

        // A writer still held is a background thread: it does not keep the process alive.
        if (written) thread.Join(quitWait);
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
            else if (job.Parts.Count == 1 || job.MarkName == null)
            {
                foreach (var part in job.Parts) data.WriteReplacing(part.FileName, part.TempName, part.BackupName, part.Bytes.AsSpan(0, part.Length));
            }
            else
            {
                // Only the writer thread (or the caller, inline) writes, one job at a time.
                foreach (var part in job.Parts)
                    writing.Add(new FilePart(part.FileName, part.TempName, part.BackupName, new ArraySegment<byte>(part.Bytes, 0, part.Length)));
                try
                {
                    data.WriteTogether(writing, job.MarkName);
                }
                finally
                {
                    // Held on, the list would keep the group's bytes alive until the next group, past the spares' own.
                    writing.Clear();
                }
            }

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
                foreach (var part in job.Parts) waiting.Remove(part.FileName);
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
        int last = answerCount - 1;
        if (last >= nextAnswer && ReferenceEquals(answers[last].Done, done) && ReferenceEquals(answers[last].Error, error))
        {
            answers[last].Times += times;
            return;
        }

        if (answerCount == answers.Count) answers.Add(new FinishedAnswer());
        var answer = answers[answerCount++];
        (answer.Done, answer.Times, answer.Error) = (done, times, error);
    }

    /// <summary>A finished write's answer, to run on the main thread that many times with the write's outcome.</summary>
    private sealed class FinishedAnswer
    {
        public Action<Exception?>? Done;
        public int Times;
        public Exception? Error;

        public void Forget() => (Done, Times, Error) = (null, 0, null);
    }

    private sealed class Part
    {
        public string FileName = "";
        public string TempName = "";
        public string? BackupName;
        public byte[] Bytes = [];
        public int Length;
        public bool Pooled;
    }

    private sealed class Job
    {
        public Job() => Node = new LinkedListNode<Job>(this);

        public readonly LinkedListNode<Job> Node;
        // Each answer with the number of writes it answers: a record saved many times before its write begins asks
        // for the same answer each time, and it is kept once.
        public readonly List<(Action<Exception?> Done, int Times)> Done = [];
        // The files of the write; with a commit mark's name they are put on disk as one.
        public readonly List<Part> Parts = new(4);
        public string? MarkName;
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
