/*
 * Hides the listed cards in Awake, then a coroutine begun in Start shows them in list order, each
 * growing from a small scale.
 */
using System.Collections;
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>Deals a row of playing cards onto the table one by one, as decoration.</summary>
public sealed class CardsAnimation : Behaviour
{
    public const float DealInterval = 0.1f;

    public List<SceneObject> cards = new();
    [NotCopied] public int cardsIndex;

    protected override void Awake()
    {
        foreach (var card in cards) card.SetActive(false);
    }

    protected override void Start() => StartCoroutine(StartAnimation(DealInterval));

    public IEnumerator StartAnimation(float time)
    {
        while (cardsIndex < cards.Count)
        {
            // Waiting first puts card 0 at about 0.1 s and card 1 at 0.2 s; each 0.25 s growth
            // overlaps the next.
            yield return new WaitForSeconds(time);
            var card = cards[cardsIndex];
            card.SetActive(true);
            World.Tweens.ScaleFrom(card, new Vector3(0.2f, 0.2f, 1f), 0.25f);
            cardsIndex++;
        }
    }
}
