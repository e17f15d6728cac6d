/*
 * Hands out ready-made scene objects by template name and takes them back for reuse. Awake
 * registers the templates set on the component; the Get methods go through Take, which switches on
 * the copy that has waited longest, and the Push methods switch a copy off, put it back under this
 * object and queue it again. Both sides meet in portalNodePool, where a pool is found by its
 * template's name, so templates of one name share a queue. A copy that is out is not tracked: it
 * comes back only when its holder pushes it.
 */
using System.Numerics;
using Zuno.Floor;
using Zuno.Platform.Scene;
using Zuno.Players;

namespace Zuno.Services;

/// <summary>
/// Owns the first-in-first-out pools of bills, stack bills, ad boxes, price labels and emotion
/// icons. Waiting copies are inactive children of this object; a pool starts with and, when it runs
/// dry, gets a batch of its template's size (<see cref="BatchSize"/> when the template sets none).
/// </summary>
public class NodePoolManager : Component
{
    public const int BatchSize = 100;

    public static NodePoolManager? instance;

    static NodePoolManager() => GameStatics.AddReset(() => instance = null);

    public PoolProps? CashTemplate;
    public PoolProps? BoxAdsTemplate;
    public PoolProps? CashStackMoneyTemplate;
    public PoolProps? PriceTextMeshTemplate;
    public List<PoolProps> EmotionTemplates = new();
    /// <summary>
    /// One dictionary per pool, each with a single entry: the pool's name and its waiting copies.
    /// Lookups stop at the first match, so a name must not stand in two of them.
    /// </summary>
    public List<Dictionary<string, Queue<GameObject>>> portalNodePool = new();

    protected internal override void Awake()
    {
        // The first living manager keeps the static; a later one still builds pools of its own.
        if (!instance.IsAlive()) instance = this;
        ConfigPortalPooling();
    }

    public Transform GetContainer() => Transform;

    public GameObject? GetCash() => Take(CashTemplate);
    public GameObject? GetCashMoneyStack() => Take(CashStackMoneyTemplate);
    public GameObject? GetBoxAds() => Take(BoxAdsTemplate);
    public GameObject? GetPriceTextMesh() => Take(PriceTextMeshTemplate);

    public GameObject? GetEmotionByCodeName(string poolName)
    {
        var props = GetEmotionOriginProbByName(poolName);
        return props == null ? null : Take(props);
    }

    public void PushCash(ZunoCashMoney? cash)
    {
        if (!cash.IsAlive()) return;
        var t = cash.Transform;
        cash.GameObject.SetActive(false);
        t.SetParent(GetContainer(), true);
        // Cleared only after the reparenting, because local values count from the new parent.
        t.LocalRotation = Quaternion.Identity;
        t.LocalPosition = Vector3.Zero;
        t.EulerAngles = Vector3.Zero;
        Enqueue(CashTemplate?.name, cash.GameObject);
    }

    public void PushCashMoneyStack(ZunoCashMoneyStack? stack) => Return(stack, CashStackMoneyTemplate?.name);
    public void PushBoxAds(ZunoBoxAds? box) => Return(box, BoxAdsTemplate?.name);
    public void PushPriceTextMesh(ZunoPriceTextMesh? label) => Return(label, PriceTextMeshTemplate?.name);
    /// <summary>
    /// Each emotion has its own pool, found by the object's name, which CreateObjectPool set to the
    /// template's; a renamed icon would miss its pool. The name is read before Return can test the
    /// icon, hence the check here.
    /// </summary>
    public void PushEmotion(ZunoIconEmotional? icon) => Return(icon, icon.IsAlive() ? icon.GameObject.Name : null);

    public Dictionary<string, Queue<GameObject>>? GetNodePoolExist(string poolName)
    {
        foreach (var map in portalNodePool)
            if (map.ContainsKey(poolName)) return map;
        return null;
    }

    public PoolProps? GetEmotionOriginProbByName(string name)
    {
        foreach (var p in EmotionTemplates)
            if (p.name == name) return p;
        return null;
    }

    /// <summary>
    /// Makes the copies without registering them; Register and Take put the queue into the list.
    /// Without a template, or with a total of zero or less, the queue is empty.
    /// </summary>
    public Queue<GameObject> CreateObjectPool(int total, PoolProps? template)
    {
        var queue = new Queue<GameObject>();
        if (template?.template == null) return queue;
        for (int i = 0; i < total; i++)
        {
            var copy = template.template.Instantiate(GetContainer(), Engine);
            copy.Name = template.template.Name;
            copy.SetActive(false);
            queue.Enqueue(copy);
        }
        return queue;
    }

    public void CreateListObjectPool(int total, List<PoolProps> list)
    {
        foreach (var p in list) CreateObjectPool(total, p);
    }

    public void ConfigPortalPooling()
    {
        portalNodePool = new List<Dictionary<string, Queue<GameObject>>>();
        Register(CashTemplate);
        Register(CashStackMoneyTemplate);
        Register(BoxAdsTemplate);
        Register(PriceTextMeshTemplate);
        foreach (var p in EmotionTemplates) Register(p);
    }

    private void Register(PoolProps? props)
    {
        // A name already registered is skipped, so the first template of that name sets the
        // starting batch.
        if (props?.template == null || GetNodePoolExist(props.name) != null) return;
        var queue = CreateObjectPool(BatchOf(props), props);
        portalNodePool.Add(new Dictionary<string, Queue<GameObject>> { [props.name] = queue });
    }

    /// <summary>
    /// A _size of 20 gives 20, while 0 or -5 gives 100. The result is at least 1, which lets Take
    /// dequeue right after a refill.
    /// </summary>
    private static int BatchOf(PoolProps props) => props._size > 0 ? props._size : BatchSize;

    private GameObject? Take(PoolProps? props)
    {
        if (props?.template == null) return null;
        string name = props.name;
        var map = GetNodePoolExist(name);
        if (map == null)
        {
            map = new Dictionary<string, Queue<GameObject>> { [name] = CreateObjectPool(BatchOf(props), props) };
            portalNodePool.Add(map);
        }
        else if (map[name].Count == 0)
        {
            // With a size of 20 and all 20 copies out, the next take makes 20 more and leaves 19
            // waiting; the earlier ones join this new queue when they are pushed.
            map[name] = CreateObjectPool(BatchOf(props), props);
        }
        var obj = map[name].Dequeue();
        // A copy destroyed while it waited is used up here and the call gives null, so callers
        // must expect null; the next call tries the next copy.
        if (!obj.IsAlive()) return null;
        obj.SetActive(true);
        return obj;
    }

    private void Return(Component? c, string? poolName)
    {
        if (!c.IsAlive()) return;
        c.GameObject.SetActive(false);
        c.Transform.SetParent(GetContainer(), true);
        Enqueue(poolName, c.GameObject);
    }

    /// <summary>
    /// Nothing checks whether the object already waits, so push a copy once per take; queued twice,
    /// it would go to two takers.
    /// </summary>
    private void Enqueue(string? poolName, GameObject obj)
    {
        if (poolName == null) return;
        var map = GetNodePoolExist(poolName);
        // An object whose pool is unknown stays inactive under the pool root for good.
        map?[poolName].Enqueue(obj);
    }
}
