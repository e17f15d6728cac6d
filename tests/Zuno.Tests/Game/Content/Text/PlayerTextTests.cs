using System.Text.RegularExpressions;
using Zuno.Content;
using Zuno.Content.Settings;
using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Platform.Settings;
using Zuno.Platform.Testing;
using Zuno.Platform.Text;
using Zuno.Platform.Ui;

namespace Zuno.Tests.Game.Content.Text;

/// <summary>
/// <see cref="TextCatalog"/>: no player-facing text is written in the screens' code: every text the built scenes show, in
/// every screen and state reached here, is a text of the chosen language's table (its
/// placeholders filled), or holds no words at all (numbers, amounts, symbols, key caps).
/// Run in each language, so an English literal left in code shows up in the Polish run.
/// </summary>
public class PlayerTextTests
{
    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var code in TextCatalog.Shipped.Keys) data.Add(code);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_the_scenes_show_comes_from_the_table_of_the_chosen_language(string language)
    {
        var seen = new List<(string Where, string Text)>();
        using (var host = new HeadlessHost(7, configure: o => o.Settings = new PlayerSettings { Language = language }))
        {
            GameContent.RegisterScenes(host.Engine.Scenes);
            var pause = PauseMenuBuilder.Install(host.Engine);
            host.Load("Startup");
            host.RunFrames(3);
            Collect(host, "Startup", seen);
            Assert.True(host.RunUntil(() => LoadingScene.instance?.Operation != null, 10));
            host.RunFrames(3);
            Collect(host, "Loading", seen);
            Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveScene.Name == "Level1", 30));

            foreach (var level in new[] { "Level1", "Level2", "Level3", "Level4", "Level5" })
            {
                if (host.Engine.Scenes.ActiveScene.Name != level) host.Load(level);
                host.RunFrames(3);
                Collect(host, level + " home", seen);
                var controller = ZunoGamePlayController.instance!;
                ZunoRoot.instance!.OnClickTapToPlay();
                host.Advance(2);
                Collect(host, level + " playing", seen);
                // Every end screen and panel, as its component fills it when shown.
                controller.ShowThanksUI(true, false);
                controller.ShowLevelComplete(true);
                controller.ShowLevelFail(true);
                controller.ShowSelectionUI(true, null, null, null);
                controller.ShowSettingUI(true);
                host.RunFrames(3);
                Collect(host, level + " end screens", seen);
            }

            host.Engine.Host.SetPlayerPaused(true);
            pause.OnClickSettings();
            host.RunFrames(2);
            Collect(host, "pause settings", seen);
            pause.settings!.OnButtonClick_Controls();
            pause.settings.keysPage!.OnClickAction(KeyAction.Up);
            host.RunFrames(2);
            host.Engine.Input.KeyPressed("S");
            host.RunFrames(2);
            Collect(host, "pause keys page", seen);
            if (host.Engine.Ui.CurrentToast is { } toast) seen.Add(("toast", toast.Text));
        }

        var catalog = new TextCatalog { Language = language };
        var patterns = TextCatalog.Shipped[language].Values.Select(Pattern).ToList();
        var bad = seen.Where(s => !Allowed(s.Text, patterns)).Select(s => $"{s.Where}: \"{s.Text}\"").Distinct().ToList();
        Assert.True(bad.Count == 0, $"{bad.Count} texts in '{language}' are not from its table:\n" + string.Join("\n", bad));
        Assert.Contains(seen, s => s.Text == catalog.Get("pause.quit"));
    }

    private static void Collect(HeadlessHost host, string where, List<(string, string)> seen)
    {
        var scenes = new[] { host.Engine.Scenes.ActiveScene, host.Engine.Scenes.PersistentScene };
        foreach (var scene in scenes)
            foreach (var root in scene.RootObjects)
            {
                foreach (var t in root.GetComponentsInChildren<UiText>(includeInactive: true)) Add(where + " " + Path(t.GameObject), t.Text, seen);
                foreach (var t in root.GetComponentsInChildren<TextLabel3D>(includeInactive: true)) Add(where + " " + Path(t.GameObject), t.Text, seen);
            }
    }

    private static void Add(string where, string text, List<(string, string)> seen)
    {
        if (!string.IsNullOrWhiteSpace(text)) seen.Add((where, text));
    }

    private static string Path(GameObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>A table text as a pattern: its placeholders match any amount.</summary>
    private static Regex Pattern(string text) =>
        new("^" + Regex.Replace(Regex.Escape(text), @"\\\{\d+(:[^}]*)?}", ".+?") + "$", RegexOptions.Singleline);

    private static bool Allowed(string text, List<Regex> patterns)
    {
        if (!text.Any(char.IsLetter)) return true;
        if (patterns.Any(p => p.IsMatch(text))) return true;
        // Texts put side by side ("title · tagline" on the ad banner, key caps "↑ / W" on the keys
        // page): each part on its own, and single letters and F-keys are key caps.
        return text.Split(new[] { " / ", " \u00B7 " }, StringSplitOptions.None)
            .All(part => !part.Any(char.IsLetter) || Regex.IsMatch(part, @"^([A-Z]|F\d{1,2})$") || patterns.Any(p => p.IsMatch(part)));
    }
}
