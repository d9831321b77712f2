using System.Runtime.ExceptionServices;
using Platform.Advertising;
using Platform.Animation;
using Platform.Audio;
using Platform.Graphics;
using Platform.Particles;
using Platform.Physics;

namespace Platform;

/// <summary>
/// The running game: its clock, input, scenes, physics and drawing, and the frame loop that calls the
/// behaviours. Behaviours reach it through <see cref="Current"/> and the static helpers built on it.
/// </summary>
public sealed class Engine : IDisposable
{
    private static Engine? current;
    private bool quitDispatched;

    public Engine(EngineServices services)
    {
        Log = services.Log;
        Random = services.Random;
        DataDirectory = services.DataDirectory;
        UrlOpener = services.UrlOpener;
        RewardedAds = services.RewardedAds;
        OfferWall = services.OfferWall;
        Files = services.Files;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Deferred = new DeferredCalls(this);
        Tweens = new TweenRunner(this);
        current = this;
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Graphics = new RenderWorld(this);
        Animation = new AnimationWorld(this);
        Particles = new ParticleWorld(this);
    }

    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running.");

    public static bool IsRunning => current is not null;

    public Clock Clock { get; } = new();

    public VirtualInput Input { get; } = new();

    public FramePacing Pacing { get; } = new();

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public RenderWorld Graphics { get; }

    public AnimationWorld Animation { get; }

    public ParticleWorld Particles { get; }

    public AudioSystem Audio { get; } = new();

    public TemplateLibrary Templates { get; } = new();

    public ILog Log { get; }

    public IRandom Random { get; }

    public IDataDirectory DataDirectory { get; }

    public IUrlOpener UrlOpener { get; }

    public IRewardedAdService? RewardedAds { get; }

    public IOfferWallNetwork? OfferWall { get; }

    /// <summary>Where the game's own files are written.</summary>
    public DurableFileWriter Files { get; }

    /// <summary>Where other threads hand work to the game.</summary>
    public MainLoopQueue MainLoop { get; } = new();

    /// <summary>Tests set this so that a failing behaviour fails the test; the game logs and goes on.</summary>
    public bool RethrowCallbackErrors { get; set; }

    public bool IsInFrame { get; private set; }

    /// <summary>Set by the game or the window when the application should end.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Draws the frame; the desktop backend sets it.</summary>
    public Action? DrawFrame { get; set; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineRunner Routines { get; }

    internal DeferredCalls Deferred { get; }

    internal TweenRunner Tweens { get; }

    public event Action? ApplicationQuitting;

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds, in the engine's fixed order.</summary>
    public void RunFrame(float unscaledDelta)
    {
        current = this;
        IsInFrame = true;
        try
        {
            Clock.BeginFrame(unscaledDelta);
            Input.BeginFrame();
            MainLoop.RunPending(this);
            Files.ReportFailures();
            Graphics.Ui.Navigation.TakeBackPress(Input);

            var steps = Clock.TakePhysicsSteps();
            for (var i = 0; i < steps; i++)
            {
                Clock.EnterPhysicsStep();
                Lifecycle.FlushStarts();
                Lifecycle.RunPhysicsPass();
                Physics.Step(Clock.FixedStep);
                Clock.LeavePhysicsStep();
            }

            Lifecycle.FlushStarts();
            Lifecycle.RunFramePass();
            Routines.Tick();
            Deferred.Tick();
            Tweens.Tick();
            Animation.Tick();
            Particles.Tick();

            Lifecycle.RunLatePass();

            Physics.Interpolate(Clock.StepFraction);
            Graphics.ReportVisibility();
            DrawFrame?.Invoke();
        }
        finally
        {
            IsInFrame = false;
        }

        Scenes.FinishPendingLoad();
    }

    /// <summary>Asks the main loop to end after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs the quit callbacks once (every live behaviour's, then the quit event's) and waits until their saves are written.</summary>
    public void Quit()
    {
        QuitRequested = true;
        if (quitDispatched)
        {
            return;
        }

        quitDispatched = true;
        Lifecycle.DispatchApplicationQuit(Scenes.Active);
        ApplicationQuitting?.Invoke();
        Files.WaitUntilWritten();
        Files.ReportFailures();
    }

    /// <summary>Holds back creation callbacks of objects made inside it until it is disposed.</summary>
    public IDisposable BeginBatch() => Lifecycle.BeginBatch();

    public void Dispose()
    {
        if (current == this)
        {
            Scenes.Unload();

            // What is still written logs through this engine.
            Files.WaitUntilWritten();
            current = null;
        }
    }

    internal void ReportCallbackError(Behaviour behaviour, string callback, Exception error)
    {
        var where = behaviour.IsDestroyed ? "(removed)" : behaviour.Owner.Name;
        Log.Error($"{behaviour.GetType().Name} on '{where}' failed in {callback}: {error}");
        if (RethrowCallbackErrors)
        {
            ExceptionDispatchInfo.Throw(error);
        }
    }
}
