/*
 * Checks how materials resolve named colours and when renderers share or copy them. Materials are
 * mutable objects, so the tests change one holder's colour and then look at the other's. Identity
 * checks tell a private copy from a shared instance.
 */
using Platform.Headless;

namespace Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void NamedColoursFallBackToTheMainColourAndCopiesAreIndependent()
    {
        var m = new Material("Sky", Rgba.Blue);
        // An unset name reads as the main colour; once it has a value of its own, later changes to
        // "_Color" no longer reach it.
        Assert.Equal(Rgba.Blue, m.GetColor("_Color1"));
        m.SetColor("_Color1", Rgba.Red);
        m.SetColor("_Color", Rgba.Green);
        Assert.Equal((Rgba.Red, Rgba.Green), (m.GetColor("_Color1"), m.Color));

        var copy = m.Clone();
        copy.SetColor("_Color1", Rgba.White);
        Assert.Equal(Rgba.Red, m.GetColor("_Color1"));
        Assert.Equal(Rgba.White, copy.GetColor("_Color1"));
    }

    [Fact]
    public void InstantiatedRenderersDoNotShareMaterialsAndOwnMaterialLeavesTheSharedOneAlone()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Blue", Rgba.Blue);
        var template = SceneObject.CreateTemplate("Disc");
        template.Add<MeshRenderer>(r => r.materials = new[] { new Material("Body"), shared });
        MeshRenderer? a = null, b = null, c = null;
        host.Load(_ =>
        {
            a = SceneObject.Instantiate(template, Vec3.Zero, Quaternion.Identity, null).Get<MeshRenderer>();
            b = SceneObject.Instantiate(template, Vec3.One, Quaternion.Identity, null).Get<MeshRenderer>();
            // Unlike the two instances of the template, this renderer is given the shared material
            // itself, so only its Material property stands between a recolouring and the other
            // users.
            c = new SceneObject("Plain").Add<MeshRenderer>(r => r.materials = new[] { shared });
        });
        Assert.NotSame(a!.materials[1], b!.materials[1]);
        a.materials[1].SetColor("_Color", Rgba.Red);
        Assert.Equal(Rgba.Blue, b.materials[1].Color);

        // the own copy is made once and only for this renderer
        var own = c!.Material;
        // The first read put a private copy in the slot; later reads must return that same copy,
        // or earlier colour changes would be lost.
        Assert.Same(own, c.Material);
        own.Color = Rgba.Green;
        Assert.Equal(Rgba.Blue, shared.Color);

        // the shared list reads and writes as a copy, the way a disc swaps its side colour
        var list = c.SharedMaterials;
        // Writing into the list changes nothing on the renderer until the list is assigned back.
        list[0] = shared;
        Assert.Same(own, c.SharedMaterial);
        c.SharedMaterials = list;
        Assert.Same(shared, c.SharedMaterial);
    }

    [Fact]
    public void SecondSlotColoursTheTopAndASingleSlotColoursEverything()
    {
        var r = new SceneObject("X").Add<MeshRenderer>();
        r.materials = new[] { new Material("Body") };
        // Slot 1 does not exist here, so the lookup falls back to slot 0.
        Assert.Same(r.materials[0], r.MaterialFor(1));
        r.materials = new[] { new Material("Body"), new Material("Top") };
        Assert.Equal("Top", r.MaterialFor(1)!.Name);
    }
}
