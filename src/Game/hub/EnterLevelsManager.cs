using Qoru.Engine;
using Qoru.Game.Progress;

namespace Qoru.Game.Hub;

/// <summary>Switches the hub's panels, and from the panels' camera to the walkable area's.</summary>
public sealed class EnterLevelsManager : Component
{
    public GameObject QoruTemplePanel = null!;
    public GameObject QoruTribePanel = null!;
    public GameObject BaseCamp = null!;
    public GameObject levelPanel = null!;
    public GameObject Shop = null!;
    public Camera PlayerCamera = null!;
    public Camera MainCamera = null!;

    /// <summary>The hub opens on the level pages instead of the temple panel.</summary>
    public bool opensOnLevelPages;

    public override void OnFirstFrame()
    {
        QoruTemplePanel.SetActive(!opensOnLevelPages);
        levelPanel.SetActive(opensOnLevelPages);
        Shop.SetActive(false);
    }

    public void PlayGame()
    {
        QoruTemplePanel.SetActive(false);
        levelPanel.SetActive(true);
    }

    public void Home()
    {
        QoruTemplePanel.SetActive(true);
        levelPanel.SetActive(false);
    }

    public void TemplePanel()
    {
        QoruTemplePanel.SetActive(true);
        QoruTribePanel.SetActive(false);
        BaseCamp.SetActive(false);
    }

    public void TribePanel()
    {
        QoruTemplePanel.SetActive(false);
        QoruTribePanel.SetActive(true);
        BaseCamp.SetActive(false);
    }

    public void BaseCampPanel()
    {
        QoruTemplePanel.SetActive(false);
        QoruTribePanel.SetActive(false);
        BaseCamp.SetActive(true);
    }

    public void ShopScreenActive() => Shop.SetActive(true);

    public void ShopScreenNotActive() => Shop.SetActive(false);

    /// <summary>The player camera becomes the main camera, for drawing and for pointer positions, for good.</summary>
    public void Enter2dWorld1()
    {
        QoruTemplePanel.SetActive(false);
        PlayerCamera.GameObject.SetActive(true);
        MainCamera.GameObject.SetActive(false);
    }
}
