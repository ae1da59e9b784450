/*
 * Hands jobs to the ad service from worker threads, from the test thread and from a running job,
 * then runs frames to see when and in what order they execute. The jobs run during a frame and not
 * inside AddJob, which is why the tests can collect results in plain lists and counters without
 * locks.
 */
using Redline.Engine;

namespace Redline.Game.Tests.Services;

/// <summary>The queue that brings the SDK's reports onto the main thread: nothing lost or doubled, order kept, one drain a frame.</summary>
public sealed class AdJobQueueTests : IDisposable
{
    private readonly AdsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Jobs_queued_from_several_threads_at_once_each_run_once_in_their_thread_order()
    {
        const int threads = 6;
        const int jobsPerThread = 3000;
        var ran = new List<(int Thread, int Job)>();
        // Holds the workers back until all six have arrived, so that their adds overlap instead of
        // running one thread after another.
        using var go = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(thread => new Thread(() =>
        {
            go.SignalAndWait();
            for (var job = 0; job < jobsPerThread; job++)
            {
                // The loop has a single job variable, which would have moved on by the time the
                // queued lambda runs; the copies fix the pair at queueing time.
                var (t, j) = (thread, job);
                _rig.Ads.AddJob(() => ran.Add((t, j)));
            }
        })).ToArray();
        foreach (var worker in workers) worker.Start();
        foreach (var worker in workers) worker.Join();

        // The workers have been joined, so all 6 * 3000 = 18000 jobs are waiting at this point and
        // none may have run.
        Assert.Empty(ran);
        _rig.Frame();

        Assert.Equal(threads * jobsPerThread, ran.Count);
        // Order is checked within a thread, since the interleaving between threads is up to the
        // scheduler.
        foreach (var group in ran.GroupBy(r => r.Thread))
        {
            Assert.Equal(Enumerable.Range(0, jobsPerThread), group.Select(r => r.Job));
        }
    }

    [Fact]
    public void A_job_queued_while_the_queue_drains_runs_in_the_same_drain_after_the_ones_already_waiting()
    {
        var ran = new List<string>();
        _rig.Ads.AddJob(() =>
        {
            ran.Add("first");
            _rig.Ads.AddJob(() => ran.Add("queued by first"));
        });
        _rig.Ads.AddJob(() => ran.Add("second"));

        _rig.Frame();

        Assert.Equal(["first", "second", "queued by first"], ran);
    }

    [Fact]
    public void A_throwing_job_is_logged_and_the_jobs_after_it_still_run()
    {
        var ran = new List<int>();
        _rig.Ads.AddJob(() => ran.Add(1));
        _rig.Ads.AddJob(() => throw new InvalidOperationException("job went wrong"));
        _rig.Ads.AddJob(() => ran.Add(3));

        _rig.Frame();

        Assert.Equal([1, 3], ran);
        Assert.Contains(_rig.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("job went wrong", StringComparison.Ordinal));
    }

    [Fact]
    public void A_job_waits_for_the_next_frame_and_runs_only_once()
    {
        var runs = 0;
        _rig.Frame();
        _rig.Ads.AddJob(() => runs++);
        Assert.Equal(0, runs);

        // One frame runs the job; the other two would run it again if it had stayed in the queue.
        _rig.Frames(3);

        Assert.Equal(1, runs);
    }
}
