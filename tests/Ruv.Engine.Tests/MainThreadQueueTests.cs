/*
 * Checks world.mainThread, the queue that carries work from other threads to the thread that steps
 * the world. Posted actions run inside World.Step; one test floods the queue from many threads
 * while stepping, the other posts from within a running action.
 */
using Ruv.Engine.Scenes;

namespace Ruv.Engine.Tests;

public class MainThreadQueueTests
{
    [Fact]
    public void Work_posted_from_many_threads_while_the_frames_drain_runs_exactly_once_on_the_game_thread()
    {
        const int threads = 8;
        const int postsEach = 20_000;
        var world = new World();
        var gameThread = Environment.CurrentManagedThreadId;
        var runs = new int[threads * postsEach];
        var offThread = 0;
        var postErrors = new System.Collections.Concurrent.ConcurrentBag<Exception>();
        // Nine parties: eight posters and the test thread, so posting and stepping begin together
        // and overlap.
        using var start = new Barrier(threads + 1);
        var posters = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            try
            {
                for (var i = 0; i < postsEach; i++)
                {
                    // Copied per pass because the closures would otherwise share i; thread 2, post
                    // 5 gets slot 40005.
                    var slot = t * postsEach + i;
                    world.mainThread.Post(() =>
                    {
                        runs[slot]++;
                        if (Environment.CurrentManagedThreadId != gameThread)
                            offThread++;
                    });
                }
            }
            catch (Exception e)
            {
                postErrors.Add(e);
            }
        })).ToArray();
        foreach (var poster in posters)
            poster.Start();

        start.SignalAndWait();
        while (posters.Any(p => p.IsAlive))
            world.Step(1 / 60f);
        // Catches work posted after the last step in the loop but before its thread ended.
        world.Step(1 / 60f);

        Assert.Empty(postErrors);
        Assert.Equal(0, offThread);
        // A lost action leaves 0 in its slot and a repeated one 2 or more, so both lower the
        // count.
        Assert.Equal(runs.Length, runs.Count(n => n == 1));
    }

    [Fact]
    public void Work_posted_by_work_being_drained_waits_for_the_next_frame()
    {
        var world = new World();
        var ran = new List<string>();
        world.mainThread.Post(() =>
        {
            ran.Add("first");
            world.mainThread.Post(() => ran.Add("second"));
        });

        world.Step(1 / 60f);
        Assert.Equal(["first"], ran);
        world.Step(1 / 60f);
        Assert.Equal(["first", "second"], ran);
    }
}
