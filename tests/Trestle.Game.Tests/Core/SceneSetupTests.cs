/*
 * Registers a main scene whose builder completes normally and then clears one required field, and
 * expects the load to fail naming it. The field is cleared as the builder's last act, so the check
 * that throws has to run after the builder returns.
 */
using Trestle.Engine;
using Trestle.Game.Composition;
using Trestle.Game.Core;
using Trestle.Game.Tests.Content;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Core;

public class SceneSetupTests
{
    [Fact]
    public void The_main_scene_sets_every_required_field_and_one_left_unset_is_named_when_it_is_built()
    {
        using var host = HeadlessHost.CreateTemporary();
        var content = ContentFolders.TestLevelsContent;
        host.Runtime.Scenes.Register(1, "Main", scene =>
        {
            MainScene.Build(EnteredRuntime, content, ContentFolders.TestLevels);
            // Must come before the field is cleared: it proves the reported field is the only one
            // missing.
            Assert.Empty(RequiredFields.Unset(scene));
            // A build that forgets to hand the saved-layout reader its beam types.
            scene.RootObjects.Single(o => o.Name == "Managers").GetComponent<DataManager>()!.beamTypes = null!;
        });

        var error = Assert.Throws<UnsetFieldsException>(() => host.Runtime.Scenes.LoadSceneNow(1));

        Assert.Equal(["Managers: DataManager.beamTypes"], error.Fields);
    }
}
