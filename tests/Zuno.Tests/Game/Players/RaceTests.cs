using System.Numerics;
using Xunit.Abstractions;
using Zuno.Content.Levels;
using Zuno.Finale;
using Zuno.Floor;
using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Players;

/// <summary>
/// <see cref="ZunoPlayerPortal"/>: whole races on "Level1": tap to play, then a scripted human player who walks to bills, buys what
/// she can afford and heads for the gate once she has spent enough, stage after stage, while the four
/// opponents play on their own. Every frame is watched: where everyone stands, and every change of
/// everyone's money in the ledger.
/// </summary>
public class RaceTests
{
    private const double Frame = 1.0 / 60;
    private readonly ITestOutputHelper output;

    public RaceTests(ITestOutputHelper output) { this.output = output; }

    [Theory]
    [MemberData(nameof(Seeds.FirstNine), MemberType = typeof(Seeds))]
    [InlineData(21)]
    public void Everyone_collects_buys_rides_every_elevator_and_reaches_the_final_stage(int seed)
    {
        using var m = new PlayedMatch(seed: seed, start: false);
        m.TapToPlay();
        m.Host.RunFrames(2);
        Assert.False(m.Root.IsEnded);

        var race = new RaceWatch(m);
        var human = new ScriptedHuman(m);
        // The rich men are sent away: this race is about getting everyone up, not about who wins.
        var men = m.Root.GetZunoRichHumanManager(UserManager.GetCurrentLevel(), LevelLayout.FinalStage)!;
        foreach (var man in men.listManPlayer) man.GameObject.SetActive(false);
        men.listManPlayer.Clear();
        foreach (var trigger in m.Engine.Scenes.ActiveScene!.FindComponents<ZunoTriggerAIFinal>()) trigger.GameObject.SetActive(false);
        double deadline = 600;
        while (m.Engine.Time.Time < deadline)
        {
            human.Steer();
            m.Host.Frame(Frame);
            race.Check();
            if (race.EveryoneOnFinalStage && m.Info.PlayerInternalLevel == LevelLayout.FinalStage) break;
        }
        output.WriteLine(race.Summary());
        Assert.Equal(LevelLayout.FinalStage, m.Info.PlayerInternalLevel);
        foreach (var r in race.Rivals)
        {
            var name = r.Rival!.Ui.Name;
            Assert.Equal(LevelLayout.FinalStage, r.Info.PlayerInternalLevel);
            Assert.True(r.Pickups > 0, $"{name} never picked up a bill");
            Assert.Equal(Enumerable.Range(1, LevelLayout.FinalStage), r.RodeTo);
        }
        Assert.True(race.Rivals.Count(r => r.Purchases > 0) >= 2, "fewer than two opponents bought an item");
        Assert.Empty(race.Faults);
    }

    /// <summary>What each player did, and every rule of the race that was broken, frame by frame.</summary>
    private sealed class RaceWatch
    {
        public sealed class Player
        {
            public Player(PlayerData data, ZunoPlayerPortal portal) { Data = data; Portal = portal; Income = data.playerInfo!.PlayerInCome; Outcome = data.playerInfo.PlayerOutCome; Stage = data.playerInfo.PlayerInternalLevel; }
            public PlayerData Data { get; }
            public ZunoPlayerPortal Portal { get; }
            public Rival? Rival { get; init; }
            public PlayerInfo Info => Data.playerInfo!;
            public long Income, Outcome;
            public int Stage;
            public bool WasFalling, WasInCabin;
            public int Pickups, Purchases, Drops;
            public long Shortfalls;
            /// <summary>Since when she has held, free to walk on her floor, the price of an item she could buy.</summary>
            public double? AffordingSince;
            public readonly List<int> RodeTo = new();
            public Transform T => Data.Transform;
        }

        private readonly PlayedMatch m;
        private readonly List<Player> players = new();
        private readonly Dictionary<ZunoCashMoney, bool> showing = new();
        /// <summary>Bills put away with their cash layout this frame, already taken: a contact of the same frame may have paid them.</summary>
        private readonly List<Vector3> putAway = new();
        private readonly Dictionary<ZunoBoxAds, bool> boxesOpen = new();
        private readonly HashSet<int> listPrices;
        public readonly List<string> Faults = new();

        public RaceWatch(PlayedMatch m)
        {
            this.m = m;
            players.Add(new Player(m.Data, m.Portal));
            foreach (var r in Rival.All(m)) players.Add(new Player(r.Data, r.Portal) { Rival = r });
            listPrices = m.Engine.Scenes.ActiveScene!.FindComponents<ZunoCollectableItem>().Select(i => i.GetPrice()).ToHashSet();
        }

        public IEnumerable<Player> Rivals => players.Where(p => p.Rival != null);
        public bool EveryoneOnFinalStage => players.All(p => p.Info.PlayerInternalLevel == LevelLayout.FinalStage && !InCabin(p));

        private static bool InCabin(Player p) => p.T.Parent?.Name == "Center Lift";

        private void Fault(string what)
        {
            if (Faults.Count < 20) Faults.Add($"t={m.Engine.Time.Time:0.00}: {what}");
        }

        public void Check()
        {
            var hidden = BillsTakenThisFrame();
            // A box closes when it is touched and pays when its ad is over: it is owed until then.
            boxesOwed += BoxesClosedThisFrame();
            // Two players may stand within reach of one bill: each is paid at most the bills near her,
            // and together they are paid every bill that someone could have taken.
            int paid = 0;
            fallenWithBills = 0;
            foreach (var p in players) paid += CheckMoney(p, InReach(p, hidden), InReach(p, putAway), p.Rival == null ? boxesOwed : 0);
            int reachable = hidden.Count(b => players.Any(p => InReach(p, [b]) > 0));
            if (paid + fallenWithBills < reachable) Fault($"{reachable} bills were taken and {paid} paid");
            if (paid > hidden.Count + putAway.Count) Fault($"{paid} bills were paid and {hidden.Count + putAway.Count} taken");
            foreach (var p in players) CheckPlace(p);
            foreach (var p in Rivals) CheckDecision(p);
            CheckApart();
        }

        private List<ZunoCashMoney> bills = new();
        private List<ZunoBoxAds> boxes = new();
        private int frames;

        private List<Vector3> BillsTakenThisFrame()
        {
            // The pool may grow; the scene is searched again now and then, not every frame.
            if (frames++ % 120 == 0)
            {
                bills = m.Engine.Scenes.ActiveScene!.FindComponents<ZunoCashMoney>().ToList();
                boxes = m.Engine.Scenes.ActiveScene!.FindComponents<ZunoBoxAds>().ToList();
            }
            var taken = new List<Vector3>();
            putAway.Clear();
            foreach (var bill in bills)
            {
                bool now = bill.IsShowing && bill.GameObject.ActiveInHierarchy;
                if (showing.TryGetValue(bill, out bool was) && was && !now && bill.GameObject.ActiveInHierarchy) taken.Add(bill.Transform.Position);
                // Taken in the very frame its cash layout was put away: the watch only saw it go with the layout.
                else if (was && !bill.IsShowing) putAway.Add(bill.Transform.Position);
                showing[bill] = now;
            }
            return taken;
        }

        private int BoxesClosedThisFrame()
        {
            int paid = 0;
            foreach (var box in boxes)
            {
                bool open = box.IsOpen && box.GameObject.ActiveInHierarchy;
                if (boxesOpen.TryGetValue(box, out bool was) && was && !box.IsOpen && box.GameObject.ActiveInHierarchy) paid++;
                boxesOpen[box] = open;
            }
            return paid;
        }

        private int fallenWithBills;
        private int boxesOwed;
        private const double AffordingLongest = 20;

        /// <summary>The bills taken this frame within reach of her: at most these can have paid her.</summary>
        private static int InReach(Player p, List<Vector3> bills)
        {
            var at = p.T.Position;
            return bills.Count(b => MathF.Abs(b.Y - at.Y) < 1.5f && new Vector2(b.X - at.X, b.Z - at.Z).Length() < 1.6f);
        }

        /// <summary>
        /// The decision rule: a started opponent with a bill to go for, short of the elevator's minimum
        /// and with an item of her stage within her income, walks to an item.
        /// </summary>
        private void CheckDecision(Player p)
        {
            var portal = (ZunoEnemyPlayerPortal)p.Portal;
            // Off her floor's surface (left below while the human player rides up) she waits to be fetched.
            var info = p.Info;
            if (portal.m_Agent is not { Enabled: true, IsOnNavMesh: true } || InCabin(p) || portal.isGoElevator || portal.finalDistination != null
                || info.PlayerOutCome >= m.Root.GetMinMoneyToGoPass(info.PlayerInternalLevel))
            {
                p.AffordingSince = null;
                return;
            }
            var items = m.Root.GetListCollectableItemByMoney((int)info.PlayerLevel, info.PlayerInternalLevel, (int)info.PlayerInCome, false, false);
            if (items == null || !items.Any(i => i.IsRootUIActive()))
            {
                p.AffordingSince = null;
                return;
            }
            double now = m.Engine.Time.Time;
            // Across the stage and past a few bills in this time; a bump (all cash gone) or a ride ends it.
            if (portal.IsFalling()) p.AffordingSince = null;
            else if ((p.AffordingSince ??= now) < now - AffordingLongest)
            {
                Fault($"{p.T.Name} held {info.PlayerInCome} for {AffordingLongest} s, enough for an item, and bought none");
                p.AffordingSince = null;
            }
            if (portal.money != null && portal.fashionBase == null)
                Fault($"{p.T.Name} holds {info.PlayerInCome}, enough for an item, and walks to a bill");
        }

        /// <summary>Every change of a player's money is a pickup, a purchase, a drop, an ad box or a catch-up shortfall.</summary>
        /// <returns>How many bills paid her this frame.</returns>
        private int CheckMoney(Player p, int bills, int unseen, int boxes)
        {
            int paid = 0;
            var info = p.Info;
            long dI = info.PlayerInCome - p.Income, dO = info.PlayerOutCome - p.Outcome;
            int stageBefore = p.Stage;
            // Gained from bills and owed boxes: a whole number of bills, no more than lay within her reach.
            bool FromBills(long amount, int reach)
            {
                for (int used = 0; used <= boxes; used++)
                {
                    long rest = amount - 2000L * used;
                    if (rest < 0 || rest % 20 != 0 || rest / 20 > reach) continue;
                    paid = (int)(rest / 20);
                    boxesOwed -= used;
                    return true;
                }
                return false;
            }
            // A knock-down, also a second one while she is still down from the first, up to the frame
            // she gets up in (a bump in that frame takes her cash without a new fall).
            bool falls = (p.Portal.IsFalling() && !p.WasFalling)
                || ((p.Portal.IsFalling() || p.WasFalling) && dI < 0 && dO == 0 && info.PlayerInCome == 0);
            bool cabin = InCabin(p);
            bool enteredCabin = cabin && !p.WasInCabin;
            if (falls)
            {
                // Her cash in hand vanished; what she picked up or spent in the same frame aside.
                if (dO != 0 && !listPrices.Contains((int)dO)) Fault($"{p.T.Name} fell and her outcome moved by {dO}");
                if (info.PlayerInCome != 0 && bills == 0) Fault($"{p.T.Name} fell but kept {info.PlayerInCome}");
                // A bill in reach may have paid her just before she dropped it all: not counted missing.
                fallenWithBills += bills;
                p.Drops++;
            }
            else if (dO > 0 && enteredCabin && dI == 0)
            {
                long shortfall = Math.Max(0, m.Root.GetMinMoneyToGoPass(stageBefore) - p.Outcome);
                if (dO != shortfall) Fault($"{p.T.Name} was carried up with {dO} added, the shortfall was {shortfall}");
                p.Shortfalls += dO;
            }
            else if (dO > 0)
            {
                if (!FromBills(dI + dO, bills) || !IsSumOfPrices(dO)) Fault($"{p.T.Name}: income {dI:+0;-0}, outcome {dO:+0;-0} is no purchase ({bills} bills in reach, {boxes} boxes, sum of prices: {IsSumOfPrices(dO)})");
                p.Purchases++;
                p.AffordingSince = null;
            }
            else if (dO < 0) Fault($"{p.T.Name}'s outcome fell by {-dO}");
            else if (dI != 0)
            {
                // A bill taken as its layout was put away (see putAway) within her reach explains 20 each.
                if (!FromBills(dI, bills + unseen)) Fault($"{p.T.Name}'s income moved by {dI}, with {bills} bills in reach and {boxes} boxes");
                if (dI > 0) p.Pickups++;
            }
            p.Income = info.PlayerInCome;
            p.Outcome = info.PlayerOutCome;
            p.WasFalling = p.Portal.IsFalling();
            if (info.PlayerInternalLevel != p.Stage)
            {
                if (info.PlayerInternalLevel != p.Stage + 1) Fault($"{p.T.Name} went from stage {p.Stage} to {info.PlayerInternalLevel}");
                p.RodeTo.Add(info.PlayerInternalLevel);
                p.Stage = info.PlayerInternalLevel;
            }
            p.WasInCabin = cabin;
            return paid;
        }

        private bool IsSumOfPrices(long amount)
        {
            if (listPrices.Contains((int)amount)) return true;
            foreach (var a in listPrices)
                if (a < amount && listPrices.Contains((int)(amount - a))) return true;
            return false;
        }

        /// <summary>Off the elevator, everyone stands inside her stage's walls and in front of its gate.</summary>
        private void CheckPlace(Player p)
        {
            if (InCabin(p) || p.Portal.isGoElevator) return;
            var parent = p.T.Parent;
            if (parent == null) return;
            var local = parent.InverseTransformPoint(p.T.Position);
            const float r = 0.35f, slack = 0.05f;
            if (MathF.Abs(local.X) > LevelLayout.HalfWidth - r + slack || MathF.Abs(local.Z) > LevelLayout.HalfLength - r + slack)
                Fault($"{p.T.Name} is in a wall at {local}");
            var gate = ElevatorBuilder.Position + ElevatorBuilder.GateCenter;
            float gateFront = gate.Z - ElevatorBuilder.GateSize.Z / 2;
            if (p.Info.PlayerInternalLevel < LevelLayout.FinalStage && MathF.Abs(local.X) < ElevatorBuilder.GateSize.X / 2 && local.Z + r > gateFront + slack + 0.1f)
                Fault($"{p.T.Name} is through the gate at {local}");
        }

        /// <summary>Two racing players (solid, off the elevator, on one stage) never stand inside each other.</summary>
        private void CheckApart()
        {
            var racing = players.Where(p => !InCabin(p) && !p.Portal.isGoElevator && Solid(p)).ToList();
            for (int i = 0; i < racing.Count; i++)
                for (int j = i + 1; j < racing.Count; j++)
                {
                    var a = racing[i].T.Position;
                    var b = racing[j].T.Position;
                    if (MathF.Abs(a.Y - b.Y) > 1f) continue;
                    float d = new Vector2(a.X - b.X, a.Z - b.Z).Length();
                    // Positions are written after the physics step that parts bodies: a frame's walk, or
                    // a rider stepping out of the cabin onto someone, overlaps until the next step.
                    var pair = (racing[i].T.Name, racing[j].T.Name);
                    int frames = d < 0.7f - 0.15f ? overlapFrames.GetValueOrDefault(pair) + 1 : 0;
                    overlapFrames[pair] = frames;
                    if (frames > 2) Fault($"{racing[i].T.Name} and {racing[j].T.Name} overlap, {d:0.00} apart at {a} and {b}");
                }
        }

        private readonly Dictionary<(string, string), int> overlapFrames = new();

        private static bool Solid(Player p) => p.T.GameObject.GetComponent<Zuno.Platform.Physics.CapsuleCollider>() is { IsTrigger: false, Enabled: true };

        public string Summary() => string.Join("\n", players.Select(p =>
            $"{p.T.Name}: stage {p.Info.PlayerInternalLevel}, rode to [{string.Join(",", p.RodeTo)}], pickups {p.Pickups}, purchases {p.Purchases}, drops {p.Drops}, shortfalls {p.Shortfalls}, income {p.Info.PlayerInCome}, outcome {p.Info.PlayerOutCome}"))
            + $"\nt={m.Engine.Time.Time:0.0}\n" + string.Join("\n", Faults);
    }
}
