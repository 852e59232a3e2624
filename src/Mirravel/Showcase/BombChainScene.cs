using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Showcase;

/// <summary>
/// A chain of field bombs in the real game: once the field of level 26 has settled, a row bomb and
/// three column bombs lie across it, the row bomb goes off and sets the others off one after another,
/// and time stops while the third blast is at its height, so the picture is mid-chain however late
/// it is taken (take it after about <see cref="FreezeSeconds"/> of play). Ice, thick ice, bomb-only
/// ice and a shell lie at the bottom of the pile and a magic bottle and a juicer on it, to be judged
/// among the fruits.
/// </summary>
public static class BombChainScene
{
    public const string Name = "bomb-chain";

    /// <summary>Game seconds until the field has filled and settled and the chain starts.</summary>
    public const float ChainStartSeconds = 3.5f;

    /// <summary>From the chain's start to the third blast's brightest moment.</summary>
    public const float FreezeAfterStart = (2 * BombItem.CHAIN_INTERVAL) + 0.08f;

    public const float FreezeSeconds = ChainStartSeconds + FreezeAfterStart;

    /// <summary>A level on the plain first theme with six kinds and tasks no single chain completes.</summary>
    public const int ChainLevel = 26;

    private const float BombRowY = -2f;
    private const float PieceRowY = -4.4f;

    public static void Build(Scene scene)
    {
        App.Init();
        DataManager.Instance.isFirstGame = true;
        GameData.I.lv = ChainLevel - 1;
        GameScene.Build(scene);
        new Node("chainDirector").AddBehaviour<Director>();
    }

    private sealed class Director : Behaviour
    {
        private float _time;
        private bool _piecesPlaced;
        private bool _chainStarted;

        protected override void Update()
        {
            _time += Time.DeltaTime;
            if (!_piecesPlaced && NodeRecordCtrl.I.barrierContainer is { } container)
            {
                _piecesPlaced = true;
                PlacePieces(container);
            }

            if (!_chainStarted && _time >= ChainStartSeconds)
            {
                _chainStarted = true;
                StartChain();
            }

            if (_time >= FreezeSeconds)
            {
                EngineRuntime.RequireCurrent().Time.TimeScale = 0f;
                Enabled = false;
            }
        }

        // Placed before the fill, so the fruits settle round them as round a theme's own pieces.
        private static void PlacePieces(Node container)
        {
            var resources = EngineRuntime.RequireCurrent().Resources;
            string[] pieces = [BarrierTemplates.Ice, BarrierTemplates.IceThick, BarrierTemplates.IceBomb, BarrierTemplates.Unshelled];
            for (var i = 0; i < pieces.Length; i++)
            {
                if (resources.Instantiate(pieces[i], container) is { } piece)
                    piece.Position = new Vector3(-3.3f + (i * 2.2f), PieceRowY, 0f);
            }

            if (resources.Instantiate(BarrierTemplates.PathOf(E_EasyPollType.BarrierItemMagic), container) is { } bottle)
                bottle.Position = new Vector3(-2f, 2.5f, 0f);
            if (resources.Instantiate(BarrierTemplates.PathOf(E_EasyPollType.BarrierItemJuicer), container) is { } juicer)
            {
                juicer.Position = new Vector3(2f, 2.5f, 0f);
                var layers = juicer.GetBehaviour<BarrierJuicer>()!;
                layers.spriteItem!.Color = new Color(1f, 0.55f, 0.6f);
                layers.spriteSuffer!.Color = new Color(1f, 0.75f, 0.8f);
            }
        }

        private void StartChain()
        {
            var first = PropCtrl.I.GeneratePropByType(E_PropType.Bomb_line, new Vector3(-3.6f, BombRowY, 0f));
            foreach (var x in (ReadOnlySpan<float>)[-1.2f, 1.2f, 3.6f])
                PropCtrl.I.GeneratePropByType(E_PropType.Bomb_list, new Vector3(x, BombRowY, 0f));
            if (first != null)
                GameCtrl.I.HandleClick_propItem(this, first);
            else
                Log.Warning("bomb-chain: no row bomb from its pool, so nothing goes off");
        }
    }
}
