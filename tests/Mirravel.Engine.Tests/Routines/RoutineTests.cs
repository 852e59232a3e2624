/*
 * Checks when routines start, resume and end, by stepping a headless host frame by frame. The
 * constructor makes an "owner" node whose Probe writes its lifecycle calls into a journal, and the
 * routine bodies write into the same list, so the order of its lines shows where in the frame a
 * routine ran. Routines are local iterator methods that share counters and flags with their test
 * through captured variables. xUnit builds a new instance for each test, so the host and journal
 * start fresh.
 */
using System.Collections;

namespace Mirravel.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];
    private readonly Probe _owner;

    public RoutineTests()
    {
        _owner = new Node("owner").AddBehaviour<Probe>();
        _owner.Journal = _journal;
        // Gets the owner's Start and the first frame, which moves no time, out of the way, so that
        // each test begins with an empty journal and full-length frames.
        _host.Step();
        _journal.Clear();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ARoutineRunsAtOnceToItsFirstWaitAndResumesAfterTheFrameUpdates()
    {
        // StartRoutine itself runs the body up to its first yield, so "started" is in the journal
        // before a frame has been stepped.
        _owner.StartRoutine(Body());
        Assert.Equal(["started"], _journal);
        _host.Step();
        Assert.Equal(["started", "owner:Update", "after a frame", "owner:LateUpdate"], _journal.Where(l => !l.EndsWith("FixedUpdate")));

        IEnumerator Body()
        {
            _journal.Add("started");
            yield return null;
            _journal.Add("after a frame");
        }
    }

    [Fact]
    public void WaitingForThePhysicsStepResumesRightAfterTheStepBeforeUpdates()
    {
        _owner.StartRoutine(Body());
        _host.RunFrames(3);   // 3 frames of 1/60 s hold two steps of 0.02 s
        // LateUpdate lines are dropped but Update lines stay, so the index + 1 checks below would
        // fail if an Update came between a physics step and the routine.
        var order = _journal.Where(l => l != "owner:LateUpdate").ToList();
        Assert.Equal("waiting", order[0]);
        var firstStep = order.IndexOf("owner:FixedUpdate");
        Assert.Equal("after step 1", order[firstStep + 1]);
        // Searching from just past the first hit finds the second step and not the first one
        // again.
        var secondStep = order.IndexOf("owner:FixedUpdate", firstStep + 1);
        Assert.Equal("after step 2", order[secondStep + 1]);

        IEnumerator Body()
        {
            _journal.Add("waiting");
            yield return Wait.FixedStep;
            _journal.Add("after step 1");
            yield return Wait.FixedStep;
            _journal.Add("after step 2");
        }
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5f, 0.5f)]   // half speed: half a game second takes a real second
    [InlineData(0.3f, 2f)]
    public void WaitingSecondsCountsGameTimeWhateverTheTimeScale(float seconds, float timeScale)
    {
        // Must be set before the starting times are read and the routine begins, so that the whole
        // wait runs at one scale.
        _host.Runtime.Time.TimeScale = timeScale;
        double? gameWaited = null, realWaited = null;
        var gameStart = _host.GameTime;
        var realStart = _host.Runtime.Time.UnscaledTotal;
        _owner.StartRoutine(Body());
        // The longest row, 0.5 game seconds at half speed, takes one real second or about 60
        // frames, so 200 leave ample room. Had the routine not resumed, the values would still be
        // null and .Value would throw.
        _host.RunFrames(200);

        var frame = HeadlessHost.DefaultFrameSeconds;
        // A wait may not end early and may end at most one frame late. With 0.3 s at scale 2 a
        // frame is worth 1/30 s of game time, so the range is 0.3 to about 0.333; in real time it
        // is 0.15 to about 0.167.
        Assert.InRange(gameWaited!.Value, seconds, seconds + (frame * timeScale) + 1e-6);
        Assert.InRange(realWaited!.Value, seconds / timeScale, (seconds / timeScale) + frame + 1e-6);

        IEnumerator Body()
        {
            yield return Wait.Seconds(seconds);
            gameWaited = _host.GameTime - gameStart;
            realWaited = _host.Runtime.Time.UnscaledTotal - realStart;
        }
    }

    [Fact]
    public void NestedRoutinesAndWaitUntilRunInOrder()
    {
        var flag = false;
        var routine = _owner.StartRoutine(Outer());
        // Five frames are about 0.083 s, well past Inner's 0.02 s wait, so only the unset flag can
        // still hold Outer back.
        _host.RunFrames(5);
        Assert.Equal(["outer", "inner", "inner done"], _journal.Where(IsStory));
        flag = true;
        _host.RunFrames(2);
        Assert.Equal(["outer", "inner", "inner done", "flag seen"], _journal.Where(IsStory));
        Assert.True(routine!.IsDone);

        IEnumerator Outer()
        {
            _journal.Add("outer");
            // Yielding another iterator runs it to its end before this body goes on, which is why
            // "inner done" follows Inner's wait.
            yield return Inner();
            _journal.Add("inner done");
            yield return Wait.Until(() => flag);
            _journal.Add("flag seen");
        }

        IEnumerator Inner()
        {
            _journal.Add("inner");
            yield return Wait.Seconds(0.02f);
        }
    }

    [Fact]
    public void ARoutineEndsWithItsNodeAndWhenStopped()
    {
        var ticks = 0;
        var first = _owner.StartRoutine(Forever());
        var other = new Node("other").AddBehaviour<Probe>();
        var second = other.StartRoutine(Forever());
        _host.RunFrames(2);
        // Six by now: one tick for each routine when it started, then one for each in both frames.
        var before = ticks;

        // Destroy takes effect at the end of the coming frame, while StopRoutine ends its routine
        // at once. That leaves one more tick, from six to seven.
        other.Node.Destroy();
        _owner.StopRoutine(first);
        _host.RunFrames(3);
        Assert.True(first!.IsDone);
        Assert.True(second!.IsDone);
        Assert.Equal(before + 1, ticks);   // the destroyed node's routine ran in its last frame only
        Assert.Equal(0, _host.Runtime.Routines.Count);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void DeactivatingTheNodeEndsItsRoutinesButDisablingTheBehaviourDoesNot()
    {
        var ticks = 0;
        var routine = _owner.StartRoutine(Forever());
        _owner.Enabled = false;
        _host.RunFrames(2);
        // One tick at the start and one in each of two frames, although the behaviour was disabled
        // throughout.
        Assert.Equal(3, ticks);
        _owner.Node.SetActive(false);
        _host.RunFrames(2);
        Assert.True(routine!.IsDone);
        Assert.Equal(3, ticks);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void StartingOnAnInactiveNodeLogsAndDoesNothing()
    {
        var ran = false;
        _owner.Node.SetActive(false);
        // A refused start returns null instead of a routine, and the body is not entered even as
        // far as its first statement.
        Assert.Null(_owner.StartRoutine(Body()));
        Assert.False(ran);
        Assert.Contains(_host.Runtime.Logger.Errors, e => e.Contains("'owner' is inactive"));

        IEnumerator Body()
        {
            ran = true;
            yield break;
        }
    }

    [Fact]
    public void AnExceptionInARoutineIsLoggedAndEndsOnlyThatRoutine()
    {
        var ticks = 0;
        _owner.StartRoutine(Faulty());
        _owner.StartRoutine(Healthy());
        _host.RunFrames(3);
        // One tick at the start plus three frames. The other routine throws on its first resume,
        // and this one must lose no frame to it.
        Assert.Equal(4, ticks);
        Assert.Contains(_host.Runtime.Logger.Errors, e => e.Contains("faulty routine"));

        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("faulty routine");
        }

        IEnumerator Healthy()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// The probe's lines begin with its node's name and a colon, while the routines' own lines do
    /// not, so this leaves only what the routines wrote.
    /// </summary>
    private static bool IsStory(string line) => !line.StartsWith("owner:", StringComparison.Ordinal);
}
