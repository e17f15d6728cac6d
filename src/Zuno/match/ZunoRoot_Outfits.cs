// ZunoRoot's outfits: a random free outfit from the items on a player's stage.
using Zuno.Floor;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Services;

namespace Zuno.Match;

public partial class ZunoRoot
{
    /// <summary>
    /// Runs one stage query per kind, then takes a random entry from each kind that has candidates.
    /// A dress stands alone: if there is one, the method returns with just the dress pair set and
    /// ignores the other four lists. With no dresses, 2 shoes, no hair, 1 shirt and 3 pents, the
    /// result has shoe, shirt and pent set, and its hair and dress fields stay as the constructor
    /// left them.
    /// </summary>
    public ClothesDefaultFilterRenderer GetRandomClothes(PlayerData pData)
    {
        // These lists outlive the call. Each is replaced by a new list on every call, so what they
        // hold belongs to the last player asked about.
        _shoeList = GetShoeListByPlayerData(pData);
        _hairList = GetHairListByPlayerData(pData);
        _shirtList = GetShirtListByPlayerData(pData);
        _pentList = GetPentListByPlayerData(pData);
        _dressList = GetDressListByPlayerData(pData);
        var clothes = new ClothesDefaultFilterRenderer();
        // The count checks are needed because index 0 of an empty list would throw.
        if (_dressList.Count > 0)
        {
            var d = Utility.Shuffle(_dressList)[0];
            clothes.meshDressFilter = d.GetMeshFilter();
            clothes.meshDressRenderer = d.GetMeshRenderer();
            return clothes;
        }
        if (_shoeList.Count > 0)
        {
            var s = Utility.Shuffle(_shoeList)[0];
            clothes.meshShoeFilter = s.GetMeshFilter();
            clothes.meshShoeRenderer = s.GetMeshRenderer();
        }
        if (_hairList.Count > 0)
        {
            var h = Utility.Shuffle(_hairList)[0];
            clothes.meshHairFilter = h.GetMeshFilter();
            clothes.meshHairRenderer = h.GetMeshRenderer();
        }
        if (_shirtList.Count > 0)
        {
            var s = Utility.Shuffle(_shirtList)[0];
            clothes.meshShirtFilter = s.GetMeshFilter();
            clothes.meshShirtRenderer = s.GetMeshRenderer();
        }
        if (_pentList.Count > 0)
        {
            var p = Utility.Shuffle(_pentList)[0];
            clothes.meshPentFilter = p.GetMeshFilter();
            clothes.meshPentRenderer = p.GetMeshRenderer();
        }
        return clothes;
    }

    public List<ZunoShoeCollectableItem> GetShoeListByPlayerData(PlayerData pData) => CandidatesOf<ZunoShoeCollectableItem>(pData);
    public List<ZunoHairCollectableItem> GetHairListByPlayerData(PlayerData pData) => CandidatesOf<ZunoHairCollectableItem>(pData);
    public List<ZunoShirtCollectableItem> GetShirtListByPlayerData(PlayerData pData) => CandidatesOf<ZunoShirtCollectableItem>(pData);
    public List<ZunoPentCollectableItem> GetPentListByPlayerData(PlayerData pData) => CandidatesOf<ZunoPentCollectableItem>(pData);
    public List<ZunoDressCollectableItem> GetDressListByPlayerData(PlayerData pData) => CandidatesOf<ZunoDressCollectableItem>(pData);

    /// <summary>The items of one kind among the player's stage items priced at most 0.</summary>
    private List<T> CandidatesOf<T>(PlayerData? pData) where T : ZunoCollectableItem
    {
        // Missing player data, a missing record or a null query result all give an empty list, not
        // null, so GetRandomClothes can read Count directly.
        var list = new List<T>();
        var record = pData?.playerInfo;
        if (record == null) return list;
        var items = GetListCollectableItemByMoney((int)record.PlayerLevel, record.PlayerInternalLevel, 0, false, false);
        if (items == null) return list;
        foreach (var item in items)
        {
            if (!item.IsAlive()) continue;
            // The kind is decided by the component found on the item's object, so items of other
            // kinds drop out here.
            var kind = item.GameObject.GetComponent<T>();
            if (kind != null) list.Add(kind);
        }
        return list;
    }
}
