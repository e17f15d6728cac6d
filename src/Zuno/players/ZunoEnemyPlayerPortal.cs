using System.Numerics;
using Zuno.Finale;
using Zuno.Floor;
using Zuno.Match;
using Zuno.Platform.Navigation;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Players;

/// <summary>
/// An opponent's portal: her navigation agent and the decision she takes every frame. In order of
/// priority she walks to the rich man she has chosen, to the gate once she has spent enough, to an
/// item she can afford at its list price, or else to a bill; without a bill to go for she stands idle.
/// </summary>
public class ZunoEnemyPlayerPortal : ZunoPlayerPortal
{
    /// <summary>From this profile level on every opponent walks at her fastest.</summary>
    public const int FastestFromLevel = 45;
    public const float TurnFactor = 0.1f;

    public Vector3 _previousPos;
    public float timeNewFindNewMoneyDefault = 1f;
    public float minSpeedMoving = 2.5f;
    public float maxSpeedMoving = 3.5f;
    public float speedMoving = 3.5f;
    /// <summary>Walking speed added on each level, the last entry on every later one: rivals walk faster on later levels.</summary>
    public float[] levelSpeedBonus = { 0f };
    /// <summary>
    /// Whether, having ridden up ahead of the human player, she waits on her new stage until the
    /// human player arrives, on each level, the last entry on every later one.
    /// </summary>
    public bool[] levelWaitsForHer = { true };
    /// <summary>
    /// The share of an item's list price she must have in hand to buy it, on each level, the last
    /// entry on every later one; the whole price goes to her style as it does for the human player's
    /// discount.
    /// </summary>
    public float[] levelPriceShare = { 1f };
    public float timeNewFindNewMoney = 1f;
    public NavAgent? m_Agent;
    public ZunoCashMoney? money;
    public ZunoCollectableItem? fashionBase;
    public GameObject? distination;
    public GameObject? finalDistination;
    public GameObject? playerRoot;
    public Transform? _indicatorGate;
    public PlayerInfo? _playerInfo;
    public List<ZunoManFinalPlayer> _lIstManFinalPlayer = new();
    public List<ZunoManFinalPlayer>? listRichPlayer;
    public ZunoRichHumanManager? _hM;
    public int _level, _stage;
    public int _minMoney;
    public long _currentOutCome;
    public int _currentInCome;
    public Vector3 _nextPos, _fashionPos, _moneyPos;
    public List<ZunoCollectableItem> _collectableItemList = new();
    public Vector3 vel;

    // Lists kept between lookups so that a decision step allocates nothing.
    private readonly List<ZunoCashMoney> _moneyList = new();

    public override void ResetMoneyTarget() => money = null;
    public override void ResetDistination() => distination = null;
    public override void ResetFashionBase() => fashionBase = null;

    public void SetFinalDistination(GameObject? f) => finalDistination = f;
    public void ResetFinalDistination() => finalDistination = null;

    /// <summary>An opponent's purchase moves her dot on the race bar, as the human player's does.</summary>
    public override void SubtractMoney(int m)
    {
        base.SubtractMoney(m);
        ZunoGamePlayController.instance?.UpdatePlayerRunner();
    }

    protected internal override void Awake()
    {
        ResetPlayerUI();
        playerRoot = playerUI.IsAlive() ? playerUI.playerRoot : null;
    }

    protected internal override void Update()
    {
        var controller = ZunoGamePlayController.instance;
        if (!controller.IsAlive() || !controller.IsStarted() || !CameraManager.instance.IsAlive()) return;
        timeNewFindNewMoney -= Engine.Time.FrameDeltaTime;
        OnAILauncher();
        _previousPos = Transform.Position;
    }

    /// <summary>The cash in hand she needs for an item of <paramref name="listPrice"/> on the level being played.</summary>
    public long PriceInHand(int listPrice)
    {
        float share = OfLevel(levelPriceShare, 1f);
        return share >= 1f || share <= 0f ? listPrice : (long)MathF.Ceiling(listPrice * share);
    }

    /// <summary>The dearest list price her cash in hand covers on the level being played.</summary>
    public long Budget(long income)
    {
        float share = OfLevel(levelPriceShare, 1f);
        return share >= 1f || share <= 0f ? income : (long)(income / share);
    }

    /// <summary>Whether she waits for the human player on a stage she reached first, on the level being played.</summary>
    public bool WaitsForHer() => OfLevel(levelWaitsForHer, true);

    private static T OfLevel<T>(T[] perLevel, T fallback)
    {
        if (perLevel.Length == 0 || !UserManager.instance.IsAlive()) return fallback;
        return perLevel[Math.Clamp(UserManager.GetCurrentLevel(), 0, perLevel.Length - 1)];
    }

    // ---- Starting and stopping ----

    /// <summary>Starts her: solid, a fresh walking speed, no targets.</summary>
    public void SetAgent()
    {
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.IsTrigger = false;
        _previousPos = Transform.Position;
        m_Agent = GetComponent<NavAgent>();
        if (m_Agent != null)
        {
            m_Agent.UpdateRotation = false;
            m_Agent.Speed = GetSpeedMoving();
            m_Agent.Enabled = true;
        }
        ClearTargets();
    }

    /// <summary>Stops her: passed through, idle, facing ahead; the next start chooses a bill at once.</summary>
    public void ResetAgent()
    {
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.IsTrigger = true;
        ClearTargets();
        timeNewFindNewMoney = 0f;
        m_Agent = GetComponent<NavAgent>();
        if (m_Agent != null)
        {
            m_Agent.UpdateRotation = false;
            StopAgent(m_Agent);
            m_Agent.Enabled = false;
        }
        StopPhysicMove();
        PlayIdleState();
        if (playerRoot.IsAlive()) playerRoot.Transform.LocalRotation = Quaternion.Identity;
    }

    private void ClearTargets()
    {
        ResetDistination();
        finalDistination = null;
        ResetMoneyTarget();
        ResetFashionBase();
    }

    public void StopAgent(NavAgent? agent)
    {
        if (agent != null && agent.IsOnNavMesh) agent.IsStopped = true;
    }

    public void ResumeAgent(NavAgent? agent)
    {
        if (agent != null && agent.IsOnNavMesh) agent.IsStopped = false;
    }

    /// <summary>Draws her walking speed: faster speeds are rarer, and from level 45 on she is always at her fastest.</summary>
    public float GetSpeedMoving()
    {
        speedMoving = minSpeedMoving;
        if (!UserManager.instance.IsAlive()) return speedMoving;
        float bonus = OfLevel(levelSpeedBonus, 0f);
        if (50 - UserManager.GetCurrentLevel() <= 50 - FastestFromLevel)
        {
            speedMoving = maxSpeedMoving + bonus;
            return speedMoving;
        }
        float r = Engine.Random.Range(0f, 100f);
        float f = r < 35f ? 0.2f : r < 70f ? 0.6f : r < 85f ? 0.8f : 1f;
        speedMoving = minSpeedMoving + f * (maxSpeedMoving - minSpeedMoving) + bonus;
        return speedMoving;
    }

    // ---- The decision step ----

    public void OnAILauncher()
    {
        if (m_Agent == null || !m_Agent.Enabled) return;
        if (!CheckMoneyValid(money)) money = GetOneMoney();
        if (money == null)
        {
            ResetFashionBase();
            ResetDistination();
            StopPhysicMove();
            PlayIdleState();
            return;
        }
        if (finalDistination.IsAlive())
        {
            _nextPos = finalDistination.Transform.Position;
            AgentMoveTo(_nextPos);
            return;
        }
        if (IsEnoughToNextLevel())
        {
            distination = GetDistination();
            if (distination != null)
            {
                _nextPos = distination.Transform.Position;
                AgentMoveTo(_nextPos);
                return;
            }
        }
        else
        {
            var items = GetListCollectableItemByMoney();
            if (items != null && items.Count > 0)
            {
                if (!CheckCollectableValid(fashionBase))
                {
                    Utility.Shuffle(items);
                    fashionBase = items[0];
                }
                if (fashionBase.IsAlive())
                {
                    long income = _playerInfo?.PlayerInCome ?? 0;
                    if (PriceInHand(fashionBase.GetPrice()) <= income)
                    {
                        _fashionPos = fashionBase.Transform.Position;
                        AgentMoveTo(_fashionPos);
                        return;
                    }
                    fashionBase = null;
                }
            }
        }
        timeNewFindNewMoney = timeNewFindNewMoneyDefault;
        _moneyPos = money.Transform.Position;
        AgentMoveTo(_moneyPos);
    }

    /// <summary>A bill on the floor: also one that waits hidden for its respawn.</summary>
    public bool CheckMoneyValid(ZunoCashMoney? bill)
    {
        if (!bill.IsAlive()) return false;
        var parent = bill.Transform.Parent;
        return parent != null && !IsPoolRoot(parent);
    }

    public bool CheckCollectableValid(ZunoCollectableItem? item)
    {
        if (!item.IsAlive()) return false;
        var parent = item.Transform.Parent;
        return parent != null && !IsPoolRoot(parent) && item.IsRootUIActive();
    }

    private static bool IsPoolRoot(Transform parent)
    {
        var pool = NodePoolManager.instance;
        return pool.IsAlive() && parent == pool.GetContainer();
    }

    /// <summary>
    /// A showing bill of her stage, chosen at random; nothing while she pauses after a pickup, during
    /// which she stands where she stood.
    /// </summary>
    public ZunoCashMoney? GetOneMoney()
    {
        if (timeNewFindNewMoney > 0f)
        {
            StopAgent(m_Agent);
            StopPhysicMove();
            var at = Transform.Position;
            Transform.Position = new Vector3(_previousPos.X, at.Y, _previousPos.Z);
            return null;
        }
        var root = ZunoRoot.instance;
        var record = Record();
        if (!root.IsAlive() || record == null) return null;
        _stage = record.PlayerInternalLevel;
        _level = (int)record.PlayerLevel;
        // One who does not wait for the human player may be a stage ahead of her: she looks at the
        // bills of her own stage, where the first open stage is the human player's.
        bool found = WaitsForHer() ? root.GetAllMoneyByLevelStage(_level, _stage, _moneyList) : root.GetMoneyOfStage(_level, _stage, _moneyList);
        if (!found) return null;
        KeepShowingBillsOfHerFloor(_moneyList);
        if (_moneyList.Count == 0) return null;
        Utility.Shuffle(_moneyList);
        var chosen = _moneyList[0];
        _moneyList.Clear();
        return chosen;
    }

    /// <summary>
    /// Keeps the showing bills that lie on the floor she walks on. The floor answers with the bills of
    /// its first open stage, which during the human player's ride is the storey below: a bill there
    /// can never be reached, and she would wait under it for good.
    /// </summary>
    private void KeepShowingBillsOfHerFloor(List<ZunoCashMoney> bills)
    {
        var surface = m_Agent != null && m_Agent.IsOnNavMesh ? m_Agent.Surface : null;
        int kept = 0;
        for (int i = 0; i < bills.Count; i++)
        {
            var bill = bills[i];
            if (!bill.IsShowing || surface == null || !bill.GameObject.ActiveInHierarchy || !surface.Contains(bill.Transform.Position)) continue;
            bills[kept++] = bill;
        }
        bills.RemoveRange(kept, bills.Count - kept);
    }

    /// <summary>The items of her stage whose list price her income covers, hidden ones included.</summary>
    public List<ZunoCollectableItem>? GetListCollectableItemByMoney()
    {
        var record = Record();
        var root = ZunoRoot.instance;
        if (record == null || !root.IsAlive()) return null;
        _level = (int)record.PlayerLevel;
        _stage = record.PlayerInternalLevel;
        _currentOutCome = record.PlayerOutCome;
        _currentInCome = unchecked((int)Math.Min(Budget(record.PlayerInCome), int.MaxValue));
        return root.GetListCollectableItemByMoney(_level, _stage, _currentInCome, false, _collectableItemList) ? _collectableItemList : null;
    }

    /// <summary>Spent enough for the elevator and, on a stage with rich men, able to afford one of them.</summary>
    public bool IsEnoughToNextLevel()
    {
        var record = Record();
        var root = ZunoRoot.instance;
        if (record == null || !root.IsAlive()) return false;
        _level = (int)record.PlayerLevel;
        _stage = record.PlayerInternalLevel;
        _minMoney = root.GetMinMoneyToGoPass(_stage);
        _currentOutCome = record.PlayerOutCome;
        if (_currentOutCome < _minMoney) return false;
        _hM = root.GetZunoRichHumanManager(_level, _stage);
        if (!_hM.IsAlive()) return true;
        listRichPlayer = _hM.listManPlayer;
        if (listRichPlayer == null || listRichPlayer.Count == 0) return true;
        _lIstManFinalPlayer.Clear();
        foreach (var man in listRichPlayer)
            if (man.IsAlive() && man.GetPrice() <= _currentOutCome) _lIstManFinalPlayer.Add(man);
        return _lIstManFinalPlayer.Count > 0;
    }

    /// <summary>The gate indicator of her stage.</summary>
    public GameObject? GetDistination()
    {
        var record = Record();
        var root = ZunoRoot.instance;
        if (record == null || !root.IsAlive()) return null;
        _level = (int)record.PlayerLevel;
        _stage = record.PlayerInternalLevel;
        _indicatorGate = root.GetIndicatorGate(_level, _stage);
        return _indicatorGate.IsAlive() ? _indicatorGate.GameObject : null;
    }

    /// <summary>Sends the agent toward a position and turns the body a tenth of the way toward it.</summary>
    public void AgentMoveTo(Vector3 position)
    {
        var agent = m_Agent;
        if (agent == null || !agent.IsOnNavMesh) return;
        var root = ZunoRoot.instance;
        if ((root.IsAlive() && root.IsEnded) || IsFalling() || IsSpinning())
        {
            StopAgent(agent);
            return;
        }
        if (agent.IsStopped) ResumeAgent(agent);
        agent.SetDestination(position);
        var offset = new Vector2(position.X - _previousPos.X, position.Z - _previousPos.Z);
        // Standing on the target (a hidden bill she waits at) gives no heading: she keeps her turn.
        if (offset.LengthSquared() > 1e-8f && playerRoot.IsAlive())
        {
            var d = Vector2.Normalize(offset);
            float heading = MathF.Atan2(d.X, d.Y);
            var want = MathUtil.Euler(0f, 360f + heading * 57.29578f, 0f);
            var body = playerRoot.Transform;
            body.LocalRotation = Quaternion.Lerp(body.LocalRotation, want, TurnFactor);
        }
        PlayWalkingState();
    }

    private PlayerInfo? Record()
    {
        _playerInfo = playerData.IsAlive() ? playerData.playerInfo : null;
        return _playerInfo;
    }
}
