using Assets.Scripts.Domino.Model;

namespace Assets.Scripts.Domino.Expert;

/// <summary>
/// Runs one search at a time on a thread of its own, so a frame never waits for it: the frame hands over a copy of
/// the seat's view and polls for the answer. Nothing is allocated per search once the thread is running.
/// </summary>
public sealed class ExpertWorker : IDisposable
{
    private readonly SeatView job = new();
    private readonly ExpertSearch search;
    private readonly AutoResetEvent wake = new(false);
    private readonly Thread thread;
    private ulong seed;
    private Move compare;
    private bool hasCompare;
    private ExpertChoice result;
    private double compareValue;
    private volatile int started;
    private volatile int finished;
    private volatile bool stopping;
    private readonly ManualResetEventSlim answered = new(false);

    public ExpertWorker(int playouts = ExpertSearch.DefaultPlayouts)
    {
        search = new ExpertSearch(playouts);
        thread = new Thread(Run) { IsBackground = true, Name = "Expert search" };
        thread.Start();
    }

    /// <summary>Whether the last search started has finished.</summary>
    public bool IsDone => finished == started;

    /// <summary>
    /// Starts a search of <paramref name="view"/> (copied, so the caller may change it at once); a search still
    /// running is overtaken and its answer dropped. With <paramref name="weigh"/> the answer also tells the value of
    /// that move, for comparing a move made with the Expert's. Returns the ticket the answer is claimed with.
    /// </summary>
    public int Start(SeatView view, ulong searchSeed, Move? weigh = null)
    {
        lock (job)
        {
            job.CopyFrom(view);
            seed = searchSeed;
            hasCompare = weigh.HasValue;
            compare = weigh.GetValueOrDefault();
            started++;
            answered.Reset();
        }

        wake.Set();
        return started;
    }

    /// <summary>The answer of <paramref name="ticket"/>, once it is done and not overtaken by a later start.</summary>
    public bool TryTake(int ticket, out ExpertChoice choice, out double weighedValue)
    {
        lock (job)
        {
            var ready = ticket == started && finished == started;
            choice = ready ? result : ExpertChoice.None;
            weighedValue = ready ? compareValue : 0;
            return ready;
        }
    }

    /// <summary>Blocks until the last search started has its answer; only for hosts whose time is not real.</summary>
    public void WaitForAnswer() => answered.Wait();

    public void Dispose()
    {
        stopping = true;
        wake.Set();
        thread.Join();
        wake.Dispose();
        answered.Dispose();
    }

    private void Run()
    {
        var view = new SeatView();
        while (true)
        {
            wake.WaitOne();
            if (stopping)
            {
                return;
            }

            int ticket;
            ulong jobSeed;
            bool weigh;
            Move weighed;
            lock (job)
            {
                if (finished == started)
                {
                    continue;
                }

                view.CopyFrom(job);
                ticket = started;
                jobSeed = seed;
                weigh = hasCompare;
                weighed = compare;
            }

            var choice = search.Decide(view, jobSeed);
            var value = 0.0;
            if (weigh)
            {
                var index = search.IndexOf(weighed);
                value = index < 0 ? choice.Value : search.ValueOf(index);
            }

            lock (job)
            {
                if (ticket == started)
                {
                    result = choice;
                    compareValue = value;
                    finished = ticket;
                    answered.Set();
                }
                else
                {
                    wake.Set();
                }
            }
        }
    }
}
