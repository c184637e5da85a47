/*
 * Checks the long-lived services that RunServices.Ensure sets up: that scene changes neither
 * replace nor double them, that the dialog manager has a usable template for each DialogType, and
 * that configuration and sounds are loaded. Manager and Host come from the base class, so the
 * services already exist when a test body starts.
 */
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Ui;

public class RunServicesTests : UiTestBase
{
    [Fact]
    public void The_services_are_made_once_and_outlive_scene_changes()
    {
        // Loading this scene calls Ensure again, so each of the two loads below meets services
        // that are already there.
        Host.Engine.Director.Registry.Register(1, "start again", _ => RunServices.Ensure());
        var manager = Manager;
        Scenes.Load(1);
        Host.Step();
        Scenes.Load(1);
        Host.Step();

        Assert.Same(manager, Manager);
        // Inactive objects are searched too, otherwise a hidden second copy would go unnoticed.
        Assert.Single(Scenes.FindAll<DialogController>(includeInactive: true));
        Assert.Single(Scenes.FindAll<DialogOverlay>(includeInactive: true));
        Assert.Single(Scenes.FindAll<ScreenFader>(includeInactive: true));
        Assert.Single(Scenes.FindAll<Toast>(includeInactive: true));
        Assert.Single(Scenes.FindAll<AudioController>(includeInactive: true));
        Assert.Single(Scenes.FindAll<ConfigController>(includeInactive: true));
        Assert.Single(Scenes.FindAll<GameData>(includeInactive: true));
    }

    [Fact]
    public void Every_kind_of_dialog_has_one_builder_in_the_registry_and_the_manager_holds_its_template()
    {
        // Sorting makes registration order irrelevant, while a missing kind or a second builder
        // for one still breaks the equality.
        Assert.Equal(Enum.GetValues<DialogType>(), DialogRegistry.Builders.Select(b => b.Type).Order());
        Assert.All(Enum.GetValues<DialogType>(), type => Assert.NotNull(Manager.baseDialogs[(int)type]));
    }

    [Theory]
    [InlineData(DialogType.YesNo, typeof(YesNoDialog))]
    [InlineData(DialogType.Ok, typeof(OkDialog))]
    [InlineData(DialogType.Message, typeof(Dialog))]
    public void The_generic_templates_sit_at_their_type_and_make_animated_dialogs_of_it(DialogType type, Type kind)
    {
        var dialog = Manager.GetDialog(type)!;

        // IsType wants the exact class: the Message row fails for a subclass of Dialog, and the
        // YesNo row for a plain Dialog.
        Assert.IsType(kind, dialog);
        Assert.Equal(type, dialog.dialogType);
        // Templates are indexed by the enum's number, so with three kinds only the numbers 0 to 2
        // would have a slot.
        Assert.Equal(Manager.baseDialogs.Length, Enum.GetValues<DialogType>().Length);
        Host.Step();
        Assert.True(dialog.IsIdle());
        // The clip is looked up by the name the dialog itself carries, so renaming only one of the
        // two fails here.
        Assert.NotNull(Helper.GetClip(dialog.anim, dialog.hidingAnimation.clipName));
        Assert.NotNull(dialog.title);
        Assert.NotNull(dialog.message);
    }

    [Fact]
    public void The_configuration_comes_from_the_shipped_file_and_the_sounds_are_loaded()
    {
        var shipped = GameConfigFile.Load(RepoContent.Root);
        Assert.Equal(shipped.timeLimits, ConfigController.Ins.config.timeLimits);

        var audio = AudioController.Ins;
        Assert.NotNull(audio.musicAus);
        Assert.NotNull(audio.sfxAus);
        Assert.All(new[] { audio.sort, audio.move, audio.uiBtn, audio.levelCompleted, audio.gameover, audio.coutingDown }, Assert.NotNull);
        Assert.NotEmpty(audio.gameplayMusics);
    }
}
