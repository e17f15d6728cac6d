using System.Numerics;
using Zuno.Floor;
using Zuno.Match;
using Zuno.Platform;
using Zuno.Platform.Ads;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Players;
using Zuno.Profile;

namespace Zuno.Content.Characters;

/// <summary>
/// A scripted player for showing the game without hands: it taps to play, then holds a finger on
/// the touch area and steers it like a person would, from bill to bill and, once she can pay,
/// into the dearest item she can afford; once she has spent enough, into the elevator's gate.
/// It only sends pointer events, as a finger would.
/// </summary>
public sealed class DemoWalk : Component
{
    public const string ScriptName = "walk";
    private const float StickReach = 160f;

    private float clock;
    private bool tapped, pressed;
    private Vector2 pressAt;
    private ZunoCashMoney? bill;
    private ZunoCollectableItem? item;
    private long lastOutcome;
    private float shoppingPause;
    private float stuckSince;
    private Vector3 stuckAt;

    /// <summary>The demos there are, for a command line to offer and check.</summary>
    public static IReadOnlyList<string> Names { get; } = new[] { ScriptName };

    public static bool IsKnown(string? name) => Names.Contains(name, StringComparer.OrdinalIgnoreCase);

    /// <summary>Starts a named demo in the loaded scene; false for an unknown name.</summary>
    public static bool Start(Engine engine, string name)
    {
        if (!IsKnown(name)) return false;
        new GameObject(engine, "Demo Walk", null).AddComponent<DemoWalk>();
        return true;
    }

    protected internal override void Update()
    {
        clock += Engine.Time.DeltaTime;
        var input = Engine.Input;
        var device = Engine.Device;
        var root = ZunoRoot.instance;
        if (!root.IsAlive()) return;
        if (!tapped)
        {
            if (clock < 0.6f) return;
            // Tap to play is a button of the home screen now, not the whole screen.
            var at = TapToPlayCentre(root) ?? new Vector2(device.ScreenWidth / 2f, device.ScreenHeight / 2f);
            input.PointerDown(at);
            input.PointerUp(at);
            tapped = true;
            return;
        }
        // A person closes an ad once its close button takes a tap.
        if (CloseAd()) return;
        var player = root.myPlayer;
        if (root.IsEnded || clock < 1.2f) return;
        var data = player.IsAlive() ? player.GetComponent<PlayerData>() : null;
        var info = data?.playerInfo;
        if (player == null || data == null || info == null) return;
        if (!pressed)
        {
            pressAt = new Vector2(device.ScreenWidth / 2f, device.ScreenHeight * 0.72f);
            input.PointerDown(pressAt);
            pressed = true;
            stuckSince = clock;
            stuckAt = player.Transform.Position;
            return;
        }
        // A press that reached nothing (an ad or a panel was over the touch area) is lifted and made again.
        if (Vector3.DistanceSquared(player.Transform.Position, stuckAt) > 0.01f) (stuckSince, stuckAt) = (clock, player.Transform.Position);
        else if (clock - stuckSince > 1.5f)
        {
            input.PointerUp(pressAt);
            pressed = false;
            return;
        }

        var target = ChooseTarget(root, data, info, player.Transform.Position);
        if (target == null) return;
        var d = target.Value - player.Transform.Position;
        var flat = new Vector2(d.X, d.Z);
        if (flat.LengthSquared() < 1e-4f) return;
        flat = Vector2.Normalize(flat);
        // Screen pixels grow downward, the joystick's up is the world's forward.
        input.PointerMove(pressAt + new Vector2(flat.X, -flat.Y) * StickReach);
    }

    private AdOverlay? overlay;
    private float nextAdTap;

    private bool CloseAd()
    {
        overlay ??= Engine.Scenes.PersistentScene.FindComponents<AdOverlay>().FirstOrDefault();
        if (!overlay.IsAlive() || !overlay.IsFullScreenVisible) return false;
        if (clock >= nextAdTap)
        {
            if (pressed) { Engine.Input.PointerUp(pressAt); pressed = false; }
            var at = new Vector2(overlay.CloseButtonCentre.X, Engine.Device.ScreenHeight - overlay.CloseButtonCentre.Y);
            Engine.Input.PointerDown(at);
            Engine.Input.PointerUp(at);
            nextAdTap = clock + 0.5f;
        }
        return true;
    }

    private static Vector2? TapToPlayCentre(ZunoRoot root)
    {
        var menu = root.lobby?.mainMenu;
        if (!menu.IsAlive()) return null;
        foreach (var button in menu!.GetComponentsInChildren<Button>())
        {
            if (button.Name != "Tap To Play" || button.GetComponent<Image>() is not { } image) continue;
            var r = image.RectTransform.ScreenRectTopDown;
            return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        }
        return null;
    }

    private const int BoxWhenIncomeBelow = 500;

    private Vector3? NearestOpenBox(Vector3 at)
    {
        Vector3? best = null;
        foreach (var box in Engine.Scenes.ActiveScene.FindComponents<ZunoBoxAds>(false))
        {
            if (!box.IsOpen || !box.GameObject.ActiveInHierarchy) continue;
            var p = box.Transform.Position;
            if (MathF.Abs(p.Y - at.Y) > 2f) continue;
            if (best == null || Vector3.DistanceSquared(p, at) < Vector3.DistanceSquared(best.Value, at)) best = p;
        }
        return best;
    }

    private Vector3? ChooseTarget(ZunoRoot root, PlayerData data, PlayerInfo info, Vector3 at)
    {
        int level = UserManager.GetCurrentLevel();
        if (root.GetZunoFinalArea(level, info.PlayerInternalLevel) == null && info.PlayerOutCome >= root.GetMinMoneyToGoPass(info.PlayerInternalLevel)
            && root.GetIndicatorGate(level, info.PlayerInternalLevel) is { } gate)
        {
            // Aim past the gate indicator, so that she pushes into the gate.
            return gate.Position + new Vector3(0, 0, 3f);
        }
        // Short of cash she opens an ad box of her floor, when one is there.
        if (data.GetInCome() < BoxWhenIncomeBelow && NearestOpenBox(at) is { } box) return box;
        // After each purchase she picks up cash for a while, so the new garment shows away from the stands.
        if (info.PlayerOutCome != lastOutcome)
        {
            lastOutcome = info.PlayerOutCome;
            shoppingPause = 2.5f;
            item = null;
        }
        shoppingPause -= Engine.Time.DeltaTime;
        var items = shoppingPause > 0 ? null : root.GetListCollectableItemByMoney(level, info.PlayerInternalLevel, 0, true, false);
        if (item != null && !item.IsRootUIActive()) item = null;
        if (item == null && items != null)
        {
            int discount = UserManager.GetCurrentUpgradeDiscount();
            ZunoCollectableItem? best = null;
            foreach (var candidate in items)
            {
                if (!candidate.IsRootUIActive() || candidate.GetPrice() <= 0) continue;
                int price = ZunoCollectableItem.GetDiscountedPrice(candidate.GetPrice(), discount);
                if (price > data.GetInCome()) continue;
                if (best == null || candidate.GetPrice() > best.GetPrice()) best = candidate;
            }
            item = best;
        }
        if (item != null) return item.Transform.Position;

        if (bill == null || !bill.IsShowing)
        {
            bill = null;
            var bills = root.GetAllMoneyByLevelStage(level, info.PlayerInternalLevel);
            float best = float.MaxValue;
            if (bills != null)
            {
                foreach (var b in bills)
                {
                    if (!b.IsShowing) continue;
                    float dist = Vector3.DistanceSquared(b.Transform.Position, at);
                    if (dist < best) { best = dist; bill = b; }
                }
            }
        }
        return bill?.Transform.Position;
    }
}
