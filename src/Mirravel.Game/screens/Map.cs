using NorvEvents;
using NorvUtils;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>
/// The level map. Until its level buttons arrive it only starts the level the player had reached,
/// as a tap on that level's button would.
/// </summary>
public sealed class Map : UIBase
{
    public void Open()
    {
        GameData.I.lv = DataManager.Instance.Lv;
        GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
    }

    public override void Close() => Node.SetActive(false);

    protected override void OnEnable() => GlobalEvent.Addlistener(GlobalEvents.Game_Start, Close);

    protected override void OnDisable() => GlobalEvent.Removelistener(GlobalEvents.Game_Start, Close);
}
