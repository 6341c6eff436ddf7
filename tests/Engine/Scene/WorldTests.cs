/*
 * Pins down the life of nodes and components inside a running App: callback order, activation,
 * destruction, copying, awaits, faults and allocations. Probes write their callbacks into one
 * shared journal. AssertJournal compares it as a single line and then empties it, so each check
 * covers only what has happened since the one before.
 */
using System.Numerics;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Scene;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Engine.Tests.Scene;

public sealed class WorldTests : IDisposable
{
    private readonly FakePlatform _platform = new();
    private readonly List<string> _journal = [];
    private readonly App _app;

    public WorldTests() => _app = new App(_platform);

    private World World => _app.World;

    public void Dispose()
    {
        _app.Dispose();
        _platform.Dispose();
    }

    [Fact]
    public void A_tree_goes_through_each_stage_of_its_life_together()
    {
        Node tree = Probed("a");
        tree.Add(Probed("b"));
        // A tree that is not yet in the world gets no callbacks.
        AssertJournal("");

        World.Root.Add(tree);
        // The whole tree is created before any of it is enabled, so OnEnable can count on its
        // relatives having been created.
        AssertJournal("a.create b.create a.enable b.enable");

        // Pushing only queues the news for components: they hear of it in the next frame, after
        // starting and before updating.
        World.Input.Push(InputEvent.FocusLost);
        _app.Frame(1);
        AssertJournal("a.start b.start a.blur b.blur a.update b.update a.late b.late");

        // Children are destroyed before their parent, though the other stages go parent first. The
        // test's own Dispose calls this again, so App has to accept being disposed twice.
        _app.Dispose();
        AssertJournal("a.quit b.quit a.disable b.disable b.destroy a.destroy");
    }

    [Fact]
    public void Only_enabled_components_under_active_nodes_are_live_and_they_start_once()
    {
        Node parent = World.Root.Add(new Node("parent"));
        Probe probe = parent.Add(Probed("a")).Get<Probe>()!;
        _app.Frame(1);
        Assert.Equal([probe], World.Live<Probe>().ToArray());
        _journal.Clear();

        // The probe is switched off while its parent is already inactive, which gives no second
        // disable, and reactivating the parent does not bring it back.
        parent.Active = false;
        probe.Enabled = false;
        parent.Active = true;
        _app.Frame(1);
        AssertJournal("a.disable");
        Assert.Empty(World.Live<Probe>().ToArray());

        probe.Enabled = true;
        _app.Frame(1);
        // Enabling again does not repeat the start.
        AssertJournal("a.enable a.update a.late");
    }

    [Fact]
    public void An_update_may_destroy_and_add_nodes()
    {
        Node first = World.Root.Add(Probed("a"));
        Node second = World.Root.Add(Probed("b"));
        _app.Frame(1);
        _journal.Clear();
        first.Get<Probe>()!.Updated = () =>
        {
            second.Destroy();
            World.Root.Add(Probed("c"));
        };

        _app.Frame(1);

        // The destroyed b gets neither its update nor its late update. The new c is created and
        // enabled on the spot, but starts only after a.late, so in this frame it has a late update
        // and no update.
        AssertJournal("a.update b.disable b.destroy c.create c.enable a.late c.start c.late");
        Assert.Equal(["a", "c"], World.Root.Children.Select(child => child.Name));
    }

    [Fact]
    public void Delayed_destruction_follows_the_scaled_clock()
    {
        // At half speed the 1 s delay takes 2 s of real time: 1.5 s counts as 0.75, and the last
        // 0.5 s completes it.
        World.Clock.Scale = 0.5f;
        Node node = World.Root.Add(new Node("spark"));
        node.DestroyAfter(1);

        _app.Frame(1.5f);
        Assert.False(node.IsDestroyed);
        _app.Frame(0.5f);

        Assert.True(node.IsDestroyed);
        Assert.Equal((1f, 2f), (World.Clock.Time, World.Clock.UnscaledTime));
    }

    [Fact]
    public void A_copy_points_to_its_own_nodes_and_leaves_the_template_inert()
    {
        Node template = Probed("figure");
        Node bone = template.Add(Probed("bone"));
        // The copied bone is inactive as well, so the journal shows it created but not enabled.
        bone.Active = false;
        bone.LocalPosition = Vector3.UnitY;
        // One target lies inside the template and must be mapped to the copy; the other lies
        // outside and must be kept.
        template.Get<Probe>()!.Target = bone;
        bone.Get<Probe>()!.Target = World.Root;

        Node copy = World.Root.Add(template.Copy());

        Node copiedBone = copy.Find("bone")!;
        Assert.NotSame(bone, copiedBone);
        Assert.Equal(Vector3.UnitY, copiedBone.LocalPosition);
        Assert.Equal([copiedBone, World.Root], copy.GetAllInTree<Probe>().Select(probe => probe.Target));
        AssertJournal("figure.create bone.create figure.enable");
    }

    [Fact]
    public void Awaits_resume_inside_a_later_frame_on_the_thread_that_runs_it()
    {
        var elsewhere = new TaskCompletionSource();
        List<(long Frame, Thread Thread)> resumed = [];
        // The wait begins in the probe's OnStart, that is, within frame 1.
        World.Root.Add(new Probe(_journal) { Started = () => World.Detach(WaitThrice()) });

        _app.Frame(1);
        var worker = new Thread(elsewhere.SetResult);
        worker.Start();
        // Joining makes sure the task is complete before frame 2, so the frame in which the wait
        // resumes is predictable.
        worker.Join();
        for (int i = 0; i < 5; i++)
            _app.Frame(1);

        // The result was set on the worker, yet the code must resume on the thread that calls
        // Frame. The frames run after the third resumption must add nothing.
        Assert.Equal([(2, Thread.CurrentThread), (3, Thread.CurrentThread), (4, Thread.CurrentThread)], resumed);

        async Task WaitThrice()
        {
            for (int i = 0; i < 3; i++)
            {
                await (i == 0 ? elsewhere.Task : World.NextFrame());
                resumed.Add((World.Clock.Frame, Thread.CurrentThread));
            }
        }
    }

    [Fact]
    public void A_fault_in_a_component_or_a_continuation_is_logged_and_the_frame_goes_on()
    {
        // This probe has a journal of its own, so only b's entries reach the shared one.
        World.Root.Add(new Probe([]) { Started = FailLater, Updated = () => throw new IOException("in an update") });
        World.Root.Add(Probed("b"));
        _journal.Clear();

        for (int i = 0; i < 3; i++)
            _app.Frame(1);

        Assert.Equal(3, _journal.Count(entry => entry == "b.update"));
        Assert.Equal(3, _platform.Log.Errors.Count(error => error.Contains("in an update")));
        Assert.Single(_platform.Log.Errors, error => error.Contains("in a continuation"));

        // An async void method has no task to hold its exception, which goes to the
        // synchronization context captured when the method started.
        async void FailLater()
        {
            await World.NextFrame();
            throw new IOException("in a continuation");
        }
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        for (int i = 0; i < 50; i++)
            World.Root.Add(new Node("spinner")).Add(new Spinner());
        // The key and the finger are never released, so the measured frames include input that is
        // held.
        World.Input.Push(InputEvent.KeyDown(Key.W));
        World.Input.Push(InputEvent.PointerDown(Vector2.One, id: 1));
        // An unmeasured run comes first, so that one-time allocations, such as starting the
        // components, are over before the count begins.
        PlayFrames();

        // The counter belongs to this thread, so tests running in parallel on others do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayFrames();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void PlayFrames()
        {
            for (int i = 0; i < 20; i++)
                _app.Frame(0.01f);
        }
    }

    private Node Probed(string name) => new Node(name).Add(new Probe(_journal)).Node;

    private void AssertJournal(string expected)
    {
        Assert.Equal(expected, string.Join(' ', _journal));
        _journal.Clear();
    }

    private sealed class Spinner : Component
    {
        /// <summary>
        /// The clock moves on every frame, so each spinner's pose really changes while allocations
        /// are measured.
        /// </summary>
        protected override void OnUpdate() => Node.Rotation = Rotations.Euler(0, World.Clock.Time, 0);
    }
}
