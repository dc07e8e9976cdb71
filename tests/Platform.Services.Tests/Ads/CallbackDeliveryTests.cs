/*
 * Checks that the ad services change their state while ticking but leave callbacks in the
 * MainThreadQueue, so game code runs on the thread that calls RunPending. One case ticks on a
 * worker thread and drains the queue on the test thread; the other follows two callbacks queued
 * within a single frame.
 */
using Platform.Services.Ads.Mediation;
using Platform.Services.Ads.SecondNetwork;

namespace Platform.Services.Tests.Ads;

public class CallbackDeliveryTests
{
    [Fact]
    public void Callbacks_raised_on_a_worker_thread_run_on_the_thread_that_runs_the_queue()
    {
        var rig = new MediationRig();
        var network = new SecondNetworkSdk(rig.Queue, rig.Settings, new Random(1));
        var threads = new List<int>();
        rig.Sdk.Initialized += _ => threads.Add(Environment.CurrentManagedThreadId);
        rig.Sdk.Rewarded.Loaded += (_, _) => threads.Add(Environment.CurrentManagedThreadId);
        network.Initialize(_ => threads.Add(Environment.CurrentManagedThreadId));
        rig.Sdk.Initialize();
        rig.Sdk.Rewarded.Load(MediationRig.RewardedUnit);

        var worker = new Thread(() =>
        {
            // Five seconds cover initialisation and the load waiting behind it, so one tick leaves
            // the ad ready with its callbacks still queued.
            rig.Sdk.Tick(5);
            network.Tick(5);
        });
        worker.Start();
        worker.Join();

        Assert.Empty(threads);
        Assert.True(rig.Sdk.Rewarded.IsReady(MediationRig.RewardedUnit));

        rig.Queue.RunPending();

        Assert.Equal(3, threads.Count);
        Assert.All(threads, thread => Assert.Equal(Environment.CurrentManagedThreadId, thread));
    }

    [Fact]
    public void Handlers_subscribed_when_initialisation_finishes_hear_loads_finished_in_the_same_frame()
    {
        var rig = new MediationRig();
        rig.Settings.InitializationSeconds = 0;
        rig.Settings.LoadLatencySeconds = 0;
        var loaded = 0;
        // This handler is attached only when the Initialized callback runs, after Tick has already
        // finished the load. Subscribers must therefore be looked up on delivery, not when the
        // callback is queued.
        rig.Sdk.Initialized += _ => rig.Sdk.Rewarded.Loaded += (_, _) => loaded++;
        rig.Sdk.Initialize();
        rig.Sdk.Rewarded.Load(MediationRig.RewardedUnit);

        rig.Step(0);

        Assert.Equal(1, loaded);
    }
}
