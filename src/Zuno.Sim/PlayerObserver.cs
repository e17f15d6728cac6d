using Zuno.Finale;
using Zuno.Floor;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;
using Zuno.Players;

namespace Zuno.Sim;

/// <summary>
/// Rides on every player of a simulated match and counts what the report wants of her: bumps
/// into another player (each side counts its half), the falls she starts, and the moment she
/// first walked into a rich man her outcome covers, which is how the match is won. On the human
/// player it also notes the bills and items she touches, which <see cref="MatchLedger"/> reads
/// to tell where her money came from and went.
/// </summary>
public sealed class PlayerObserver : Component
{
    /// <summary>
    /// Two players pushed against each other touch and part many times a second; contact with the
    /// same player again within this many game seconds is the same bump.
    /// </summary>
    public const double BumpGapSeconds = 1.0;

    private readonly Dictionary<GameObject, double> lastTouch = new(ReferenceEqualityComparer.Instance);
    private ZunoPlayerPortal? portal;
    private PlayerData? data;
    private bool wasFalling;

    /// <summary>Bumps into another player, seen from this side.</summary>
    public int Contacts { get; private set; }
    public int Falls { get; private set; }
    /// <summary>Order of her first contact with a man she could afford among all players' (1 = first); 0 for none.</summary>
    public long ReachedManOrder { get; private set; }
    /// <summary>The price of that man; 0 for none.</summary>
    public int ReachedManPrice { get; private set; }

    /// <summary>Set on the human player: note the bills and items she touches.</summary>
    public bool NotePickups { get; set; }
    /// <summary>Bills touched since the ledger last looked (taken or not).</summary>
    public List<ZunoCashMoney> TouchedBills { get; } = new();
    /// <summary>The kind of the item she touched last.</summary>
    public SkinMeshType LastItemType { get; private set; } = SkinMeshType.NONE;

    /// <summary>Hands out the order of affordable contacts within a match; shared by its observers.</summary>
    public Func<long>? NextOrder { get; set; }

    public void Clear()
    {
        Contacts = 0;
        Falls = 0;
        ReachedManOrder = 0;
        ReachedManPrice = 0;
        TouchedBills.Clear();
        LastItemType = SkinMeshType.NONE;
        lastTouch.Clear();
        wasFalling = portal.IsAlive() && portal.IsFalling();
    }

    protected override void Awake()
    {
        portal = GetComponent<ZunoPlayerPortal>();
        data = GetComponent<PlayerData>();
    }

    protected override void OnCollisionEnter(Collision collision) => Touch(collision.GameObject);

    protected override void OnCollisionStay(Collision collision) => Touch(collision.GameObject, staying: true);

    private void Touch(GameObject other, bool staying = false)
    {
        if (other.GetComponent<ZunoPlayerUI>() == null) return;
        double now = Engine.Time.Time;
        bool known = lastTouch.TryGetValue(other, out double last);
        if (!staying && (!known || now - last > BumpGapSeconds)) Contacts++;
        lastTouch[other] = now;
    }

    protected override void OnTriggerEnter(Collider other) => Entered(other.GameObject);

    /// <summary>She walked into <paramref name="other"/>: a rich man she can afford is her claim to the win.</summary>
    internal void Entered(GameObject other)
    {
        if (NotePickups) NotePickup(other);
        if (ReachedManOrder != 0) return;
        var man = other.GetComponent<ZunoManFinalPlayer>();
        var info = data.IsAlive() ? data.playerInfo : null;
        if (man == null || info == null || info.PlayerOutCome < man.GetPrice()) return;
        ReachedManOrder = NextOrder?.Invoke() ?? 1;
        ReachedManPrice = man.GetPrice();
    }

    private void NotePickup(GameObject other)
    {
        if ((other.GetComponent<ZunoCashMoney>() ?? other.GetComponentInParent<ZunoCashMoney>()) is { } bill)
        {
            TouchedBills.Add(bill);
            return;
        }
        if ((other.GetComponent<ZunoCollectableItem>() ?? other.GetComponentInParent<ZunoCollectableItem>()) is { } item)
            LastItemType = item.type;
    }

    /// <summary>Of the players observed, the first who walked into a man she could afford; null when none did.</summary>
    public static PlayerObserver? FirstToReachMan(IEnumerable<PlayerObserver> observers)
    {
        PlayerObserver? first = null;
        foreach (var o in observers)
            if (o.ReachedManOrder > 0 && (first == null || o.ReachedManOrder < first.ReachedManOrder)) first = o;
        return first;
    }

    protected override void Update()
    {
        bool falling = portal.IsAlive() && portal.IsFalling();
        if (falling && !wasFalling) Falls++;
        wasFalling = falling;
    }
}
