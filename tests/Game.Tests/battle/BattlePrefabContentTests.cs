/*
 * Loads the role root prefab from content and checks the parts that lie on it: body, collider,
 * named nodes and animator. No map is loaded; the test scene alone is enough for LoadManager to
 * find the asset. Nodes are found by path, so renaming or moving one in the prefab fails here.
 */
using Engine;
using Game.Foundation;
using Game.Skills;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

public sealed class BattlePrefabContentTests : IDisposable
{
    private readonly BattleTestScene scene = BattleTestScene.Chapter();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_role_root_has_its_body_its_nodes_and_the_root_animator()
    {
        var root = LoadManager.Instance.LoadAssetObject<GameObject>(BattleTestScene.roleRoot, ABAssetType.Battle)!;

        var body = root.GetComponent<Rigidbody>()!;
        Assert.Equal((0.5f, RigidbodyConstraints.FreezeRotation), (body.Drag, body.Constraints));
        Assert.NotNull(root.GetComponent<SphereCollider>());
        // the skills' anchor has nodes of its own beside the role's
        Assert.NotNull(root.Transform.Find("RotateNode/SkillNode")!.GameObject.GetComponent<SkillNode>());
        Assert.NotNull(root.Transform.Find("RotateNode/SkillNode/NotRotateNode"));
        Assert.NotNull(root.Transform.Find("RotateNode/SkillNode/ModelNode"));
        Assert.NotNull(root.Transform.Find("RotateNode/NotRotateNode"));
        var animator = root.Transform.Find("RotateNode/ModelNode")!.GameObject.GetComponent<Animator>()!;
        // The sequences are compared in order, so parameters that are merely rearranged in the
        // controller fail too.
        Assert.Equal([("ComeIn", AnimatorParameterType.Trigger), ("GoOut", AnimatorParameterType.Trigger), ("Bigger", AnimatorParameterType.Trigger), ("Bump", AnimatorParameterType.Bool),
                      ("Fall", AnimatorParameterType.Bool)],
            animator.Controller!.Parameters.Select(p => (p.Name, p.Type)));
        // Checked last so that errors logged by the load and the look-ups above count as well.
        Assert.Empty(scene.Errors);
    }
}
