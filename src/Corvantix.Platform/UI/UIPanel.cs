using Corvantix.Platform.Core;

namespace Corvantix.Platform.UI;

/// <summary>Shows and hides a group of UI objects together (a dialog, a menu page).</summary>
public static class UIPanel
{
    public static void Show(SceneObject panel) => panel.SetActive(true);
    public static void Hide(SceneObject panel) => panel.SetActive(false);
    public static void Toggle(SceneObject panel) => panel.SetActive(!panel.ActiveSelf);
}
