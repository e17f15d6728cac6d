/*
 * Checks how the human player's outfit changes: by buying garments, by direct slot changes, by a
 * saved skin id and by the reset at a new match. Purchase tests stage an item, give enough income,
 * touch it and advance the host clock, because the mesh is swapped during a timed spin and not in
 * the touch itself. Results are read from the mesh slots on the skin: which mesh each slot holds
 * and whether its object is active. The last test needs no match and checks the catalog's meshes
 * directly.
 */
using Zuno.Content.Items;
using Zuno.Floor;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Players;

/// <summary><see cref="ZunoPlayerDefault"/>: garments go on at the middle of the purchase spin; a dress and the top-and-bottom pair exclude each other.</summary>
public class OutfitTests
{
    /// <summary>
    /// The swap is bracketed by two clock readings. At 0.35 s the old mesh is still worn; at 0.35 +
    /// 0.3 = 0.65 s the new one is in place and the spin data is already cleared. Changing the
    /// spin's length or its swap point can move either event out of this bracket.
    /// </summary>
    [Fact]
    public void The_garment_changes_at_the_middle_of_the_spin_not_at_the_purchase()
    {
        using var m = new PlayedMatch();
        var pants = m.StageItem<ZunoPentCollectableItem>();
        var before = m.Skin.meshBottom!.SharedMesh;
        // Without this check the later comparisons would prove nothing if the player already wore
        // the staged mesh.
        Assert.NotSame(pants.meshFilter!.Mesh, before);
        m.SetIncome(1000);
        m.Touch(pants);
        Assert.Same(before, m.Skin.meshBottom.SharedMesh);
        Assert.NotNull(m.Skin.skinSpinData);

        m.Host.Advance(0.35);
        Assert.Same(before, m.Skin.meshBottom.SharedMesh);
        m.Host.Advance(0.3);
        Assert.Same(pants.meshFilter.Mesh, m.Skin.meshBottom.SharedMesh);
        Assert.Same(pants.meshRenderer!.Materials, m.Skin.meshBottom.Materials);
        Assert.Null(m.Skin.skinSpinData);
    }

    [Fact]
    public void A_dress_replaces_top_and_bottom_and_pants_afterwards_bring_back_the_old_top()
    {
        using var m = new PlayedMatch();
        // Kept from before the dress is bought, so that the end of the test can tell the old top
        // from a default or an empty one.
        var topMesh = m.Skin.meshTop!.SharedMesh;
        var dress = m.StageItem<ZunoDressCollectableItem>();
        var pants = m.StageItem<ZunoPentCollectableItem>();
        m.SetIncome(5000);

        m.Touch(dress);
        // The outcome equals the price only if the purchase went through, so a failure further
        // down concerns the outfit and not the money.
        Assert.Equal(dress.GetPrice(), m.Info.PlayerOutCome);
        // 1.1 s is well past the end of the spin, and the next line confirms it. The second
        // garment is touched only after that, so the two spins do not overlap.
        m.Host.Advance(1.1);
        Assert.Null(m.Skin.skinSpinData);
        Assert.True(m.Skin.meshDress!.GameObject.ActiveSelf, $"dress slot {m.Skin.meshDress.SharedMesh}");
        Assert.False(m.Skin.meshTop.GameObject.ActiveSelf);
        Assert.False(m.Skin.meshBottom!.GameObject.ActiveSelf);
        Assert.Same(dress.meshFilter!.Mesh, m.Skin.meshDress.SharedMesh);

        m.Touch(pants);
        m.Host.Advance(1.1);
        Assert.False(m.Skin.meshDress.GameObject.ActiveSelf);
        Assert.True(m.Skin.meshTop.GameObject.ActiveSelf);
        Assert.True(m.Skin.meshBottom.GameObject.ActiveSelf);
        // Buying pants fills only the bottom slot. The top has to come back with the mesh it held
        // before the dress hid it, although no top was bought.
        Assert.Same(topMesh, m.Skin.meshTop.SharedMesh);
        Assert.Same(pants.meshFilter!.Mesh, m.Skin.meshBottom.SharedMesh);
    }

    /// <summary>
    /// Several types share a slot: SHIRT and TOP both change the top, PENT and BOTTOM both change
    /// the bottom.
    /// </summary>
    [Theory]
    [InlineData(SkinMeshType.SHIRT, "top")]
    [InlineData(SkinMeshType.TOP, "top")]
    [InlineData(SkinMeshType.PENT, "bottom")]
    [InlineData(SkinMeshType.BOTTOM, "bottom")]
    [InlineData(SkinMeshType.HAIR, "hair")]
    [InlineData(SkinMeshType.SHOE, "shoe")]
    public void Each_declared_type_changes_its_slot(SkinMeshType type, string slot)
    {
        using var m = new PlayedMatch();
        var garment = m.StageItem<ZunoHairCollectableItem>();
        // The skin is changed directly, without purchase or spin, so the slot can be checked with
        // no time advanced. The type argument alone picks the slot: the garment is a hair item in
        // every row.
        m.Skin.DoChangeSkin(type, garment.meshRenderer, garment.meshFilter);
        var changed = slot switch { "top" => m.Skin.meshTop, "bottom" => m.Skin.meshBottom, "hair" => m.Skin.meshHair, _ => m.Skin.meshShoe };
        Assert.Same(garment.meshFilter!.Mesh, changed!.SharedMesh);
        Assert.False(m.Skin.meshDress!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Id 2 has an upgrade outfit. Ids 0 and 99 both end in the default clothes, so an id without
    /// an outfit must not fail or leave a slot empty.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    [InlineData(99, false)]
    public void The_human_player_starts_in_her_clothes_upgrade_outfit(int skinId, bool upgraded)
    {
        using var m = new PlayedMatch(start: false);
        // The id has to be stored before the UI reset, which dresses the player from it.
        UserManager.SetCurrentIdSkinDefault(skinId);
        m.Portal.ResetPlayerUI();
        var def = ZunoPlayerDefault.instance!;
        var upgrade = ZunoPlayerUpgrade.instance!;
        if (upgraded)
        {
            // The outfit record holds one id per slot, and each id is looked up in the list of its
            // own kind.
            var outfit = upgrade.GetClotheUpgradeConfigByIdx(skinId)!;
            Assert.Same(upgrade.GetHairMeshRendererByIndex(outfit.hairUpgradeId)!.meshFilter!.Mesh, m.Skin.meshHair!.SharedMesh);
            Assert.Same(upgrade.GetShirtMeshRendererByIndex(outfit.shirtUpgradeId)!.meshFilter!.Mesh, m.Skin.meshTop!.SharedMesh);
            Assert.Same(upgrade.GetShoeMeshRendererByIndex(outfit.shoeUpgradeId)!.meshFilter!.Mesh, m.Skin.meshShoe!.SharedMesh);
            Assert.Same(upgrade.GetPentMeshRendererByIndex(outfit.pentUpgradeId)!.meshFilter!.Mesh, m.Skin.meshBottom!.SharedMesh);
        }
        else
        {
            Assert.Same(def.GetMeshHairDefault()!.SharedMesh, m.Skin.meshHair!.SharedMesh);
            Assert.Same(def.GetMeshTopDefault()!.SharedMesh, m.Skin.meshTop!.SharedMesh);
        }
        Assert.False(m.Skin.meshDress!.GameObject.ActiveSelf);
        // Opponents always wear the plain default.
        foreach (var ai in m.Root.aiManager!.listAIAgent)
            Assert.Same(def.GetMeshHairDefault()!.SharedMesh, ai!.skinPlayerUI!.meshHair!.SharedMesh);
    }

    [Fact]
    public void A_new_match_puts_everyone_back_into_the_default_outfit()
    {
        using var m = new PlayedMatch();
        var dress = m.StageItem<ZunoDressCollectableItem>();
        m.SetIncome(5000);
        m.Touch(dress);
        m.Host.Advance(1.1);
        Assert.True(m.Skin.meshDress!.GameObject.ActiveSelf);
        // No time is advanced after this call, so the reset must dress the player at once, without
        // a spin.
        m.Root.StartGame();
        Assert.False(m.Skin.meshDress.GameObject.ActiveSelf);
        Assert.True(m.Skin.meshTop!.GameObject.ActiveSelf);
        // The hidden dress slot must get its default mesh back too; switching the objects on and
        // off is not enough.
        Assert.Same(ZunoPlayerDefault.instance!.GetMeshDressDefault()!.SharedMesh, m.Skin.meshDress.SharedMesh);
    }

    [Fact]
    public void Garment_meshes_of_every_style_are_distinct_and_well_formed()
    {
        foreach (var kind in Enum.GetValues<GarmentKind>())
        {
            var meshes = Enumerable.Range(0, GarmentCatalog.StyleCount(kind)).Select(s => GarmentCatalog.MeshOf(kind, s)).ToList();
            Assert.Equal(meshes.Count, meshes.Distinct().Count());
            Assert.All(meshes, mesh =>
            {
                Assert.True(mesh.Triangles.Length > 0);
                Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
                // IsFinite rejects both NaN and the infinities.
                Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)));
            });
        }
    }
}
