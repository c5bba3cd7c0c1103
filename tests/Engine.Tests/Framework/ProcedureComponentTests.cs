/*
 * Checks the state machine behind procedures and its use through named machines. Launch and Main
 * write each hook call to the shared Log, and Launch moves on to Main after 0.05 seconds, handing
 * over a value through the machine's data. A procedure component must be initialized with its
 * states before one is started, and ticks then drive the updates. Tests compare Log or the current
 * state.
 */
using Tovara.Engine.Framework;

namespace Tovara.Engine.Tests.Framework;

public class ProcedureComponentTests : IDisposable
{
    /// <summary>
    /// The list is static because the nested state classes hold no reference to the test instance.
    /// The constructor empties it, and xUnit runs the tests of one class one after another, so
    /// entries do not mix.
    /// </summary>
    private static readonly List<string> Log = new();
    private readonly FrameworkFixture _fx = new();

    public ProcedureComponentTests() => Log.Clear();

    public void Dispose() => _fx.Dispose();

    private sealed class Launch : Procedure
    {
        protected internal override void OnInit(Fsm<ProcedureComponent> fsm) => Log.Add("launch init");
        protected internal override void OnEnter(Fsm<ProcedureComponent> fsm) => Log.Add("launch enter");
        protected internal override void OnUpdate(Fsm<ProcedureComponent> fsm, float e, float r)
        {
            Log.Add("launch update");
            // With ticks of 0.02 the state time reads 0.02, 0.04 and 0.06, so the change happens
            // in the third update.
            if (fsm.CurrentStateTime >= 0.05f)
            {
                // The value must be stored before the change, because Main reads it in OnEnter.
                fsm.SetData("NextSceneId", 1);
                ChangeState<Main>(fsm);
            }
        }
        protected internal override void OnLeave(Fsm<ProcedureComponent> fsm, bool isShutdown) => Log.Add($"launch leave {isShutdown}");
    }

    private sealed class Main : Procedure
    {
        /// <summary>
        /// The default of 0 would appear if the data were lost between states; the test expects 1.
        /// </summary>
        protected internal override void OnEnter(Fsm<ProcedureComponent> fsm) => Log.Add($"main enter {fsm.GetData("NextSceneId", 0)}");
        protected internal override void OnLeave(Fsm<ProcedureComponent> fsm, bool isShutdown) => Log.Add($"main leave {isShutdown}");
        protected internal override void OnDestroy(Fsm<ProcedureComponent> fsm) => Log.Add("main destroy");
    }

    [Fact]
    public void Procedures_enter_update_change_and_leave_in_order_and_carry_state_data()
    {
        var procedures = _fx.Get<ProcedureComponent>();
        procedures.Initialize(new Launch(), new Main());
        // Initialize calls OnInit but enters no state. Main does not override OnInit, so it leaves
        // no entry.
        Assert.Equal(new[] { "launch init" }, Log);

        procedures.StartProcedure<Launch>();
        _fx.Tick(3, 0.02f);

        Assert.Equal(new[] { "launch init", "launch enter", "launch update", "launch update", "launch update", "launch leave False", "main enter 1" }, Log);
        Assert.IsType<Main>(procedures.CurrentProcedure);
        // The clock restarts on a change, and Main gets no update in the frame that entered it.
        Assert.Equal(0f, procedures.CurrentProcedureTime);

        // Shutdown leaves the current state with isShutdown true, then destroys the states.
        _fx.Framework.Shutdown();
        Assert.Equal(new[] { "main leave True", "main destroy" }, Log.TakeLast(2));
    }

    [Fact]
    public void Changing_to_a_procedure_that_is_not_there_or_starting_twice_is_refused()
    {
        var procedures = _fx.Get<ProcedureComponent>();
        procedures.Initialize(new Main());
        // The failed start leaves nothing running, so Main can still be started next.
        Assert.Throws<InvalidOperationException>(() => procedures.StartProcedure<Launch>());
        procedures.StartProcedure<Main>();
        Assert.Throws<InvalidOperationException>(() => procedures.StartProcedure<Main>());
        Assert.Throws<InvalidOperationException>(() => procedures.Fsm!.ChangeState<Launch>());
        // States are addressed by type, as in ChangeState<Main>, so two of one type would be
        // ambiguous.
        Assert.Throws<ArgumentException>(() => new Fsm<ProcedureComponent>("x", procedures, new Procedure[] { new Main(), new Main() }));
    }

    [Fact]
    public void Named_state_machines_of_the_fsm_component_update_every_frame_until_destroyed()
    {
        var fsms = _fx.Get<FsmComponent>();
        var owner = _fx.Get<ProcedureComponent>();
        var fsm = fsms.CreateFsm("guide", owner, new Launch(), new Main());
        fsm.Start<Launch>();
        Assert.Throws<InvalidOperationException>(() => fsms.CreateFsm("guide", owner, new Main()));

        // Launch changes on the third tick, at 0.06, and the fourth runs with Main as the current
        // state.
        _fx.Tick(4, 0.02f);
        Assert.IsType<Main>(fsm.CurrentState);
        Assert.True(fsms.DestroyFsm<ProcedureComponent>("guide"));
        Assert.True(fsm.IsDestroyed);
        Assert.False(fsms.HasFsm<ProcedureComponent>("guide"));
    }
}
