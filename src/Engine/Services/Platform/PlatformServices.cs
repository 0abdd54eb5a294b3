namespace Talvik.Engine;

/// <summary>
/// The platform around the game: the ad network, internet reachability, the browser, the share sheet and the
/// screen's picture (the window follows the <see cref="Settings"/>). Headless it holds the house ad network, a
/// connection that is always there (so a run does not depend on the machine it runs on) and recording stand-ins; the
/// desktop program puts in the machine's own, and tests their scripted ones, before the first scene.
/// </summary>
public sealed class PlatformServices : EngineSubsystem
{
    private IReachability? reachability;
    private IAdNetwork? ads;
    private IBrowser? browser;
    private IShareSheet? share;
    private IScreenCapture? screen;

    public IReachability Reachability
    {
        get => reachability ??= new FixedReachability(true);
        set
        {
            reachability = value;
            if (ads is HouseAdNetwork house)
            {
                house.Reachability = value;
            }
        }
    }

    public IAdNetwork Ads
    {
        get => ads ??= new HouseAdNetwork(Reachability, Context.Random.Range(0, int.MaxValue));
        set => ads = value;
    }

    public IBrowser Browser
    {
        get => browser ??= new RecordingBrowser(Context.Log);
        set => browser = value;
    }

    public IShareSheet Share
    {
        get => share ??= new RecordingShareSheet();
        set => share = value;
    }

    public IScreenCapture Screen
    {
        get => screen ??= new FixedScreenCapture(null);
        set => screen = value;
    }

    /// <summary>The services of <paramref name="context"/>.</summary>
    public static PlatformServices Of(EngineContext context) => context.Subsystem<PlatformServices>();

    protected internal override void EndFrame(float dt)
    {
        if (ads is HouseAdNetwork house)
        {
            house.Advance(Context.Time.UnscaledDeltaTime);
        }
    }
}
