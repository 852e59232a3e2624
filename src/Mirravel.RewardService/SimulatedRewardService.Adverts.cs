/*
 * Takes an advert from the game's request to the credit on its balance. RequestAdvert decides
 * under the _state lock whether to refuse or to claim the single _advert slot, then has the
 * screens show the advert outside the lock. The screens report the end to AdvertEnded, which frees
 * the slot and posts Answer to the worker, where coins are credited, saved and reported. Comparing
 * an AdvertRequest with _advert by reference tells a live end from a stale one.
 */
using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>
/// Full-screen adverts: every request is answered with exactly one <c>oR</c> (unless the
/// missing-answer fault fires): the credited amount, "-1" when it could not be shown, "-2" when it
/// was cut short. One advert is on screen at a time; a request meanwhile is refused with "-1".
/// </summary>
public sealed partial class SimulatedRewardService
{
    private const string FailedText = "-1";
    private const string AbandonedText = "-2";
    private const string FailedToLoad = "the advert failed to load";
    private const string NotReady = "the service is not ready";
    private const string NotFilled = "no advert of its type is filled";

    // Texts no number reader may take: not numbers, not finite, not in the invariant form.
    private static readonly string[] GarbageTexts = ["NaN", "Infinity", "-Infinity", "12..5", "abc", "1e400", "--3", "0x1F"];

    private AdvertRequest? _advert;
    private int _advertsAsked;

    private void RequestAdvert(AdvertKind kind, string asked)
    {
        AdvertRequest? request = null;
        string? refusal = null;
        int number;
        // Checking the slot and claiming it share one lock, so two requests cannot both find it
        // empty. The lock also guards _random, which Answer draws from on the worker thread.
        lock (_state)
        {
            number = ++_advertsAsked;
            // The first reason that applies wins. The failure draw comes last, so a request
            // refused for another reason uses up no random number.
            if (!_loggedIn)
                refusal = "the service has not logged in yet";
            else if (_advert != null)
                refusal = $"advert #{_advert.Number} is still on screen";
            else if (Faults.ServiceNotReady)
                refusal = NotReady;
            else if (!Faults.IsAdvertReady(kind == AdvertKind.NewUserGift ? ServiceFaults.GiftType : ServiceFaults.RewardedType))
                refusal = NotFilled;
            else if (Chance(_settings.AdvertFailureRate))
                refusal = FailedToLoad;
            else
                _advert = request = NewRequest(number, kind);
        }

        if (request == null)
        {
            var fault = refusal is FailedToLoad or NotReady or NotFilled;
            _logger.Write(fault ? LogLevel.Warning : LogLevel.Info, $"Reward service{(fault ? " fault" : string.Empty)}: {asked} as advert #{number} is answered \"{FailedText}\": {refusal}.");
            Send("oR", kind == AdvertKind.NewUserGift, FailedText, "0", 0.0);
            return;
        }

        _logger.Write(LogLevel.Info, $"Reward service: {asked} shows advert #{number} ({kind}) for {Number(request.Seconds)} s.");
        if (request.Abandon)
            _logger.Write(LogLevel.Warning, $"Reward service fault: advert #{number} will be cut short after {Number(request.Seconds)} s.");
        try
        {
            // The screens may call back before this returns, so the slot is claimed beforehand;
            // the closure ties the end to this request rather than to whichever advert is current.
            _screens.ShowAdvert(kind, request.Seconds, request.CloseAfterSeconds, end => AdvertEnded(request, end));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            _logger.Exception(ex, $"Reward service: advert #{number} could not be shown");
            bool unanswered;
            lock (_state)
            {
                // Screens that ended it before throwing have had it answered already.
                unanswered = _advert == request;
                if (unanswered)
                    _advert = null;
            }

            if (unanswered)
                Send("oR", kind == AdvertKind.NewUserGift, FailedText, "0", 0.0);
            return;
        }

        AnnounceOnScreen(request);
    }

    // hP once the advert is up; screens that end it before showing returns still send it ahead of the answer.
    private void AnnounceOnScreen(AdvertRequest request)
    {
        // Check and set happen in one lock, so RequestAdvert and AdvertEnded can both call here
        // and a single hP goes out.
        lock (_state)
        {
            if (request.Announced)
                return;
            request.Announced = true;
        }

        Send("hP");
    }

    // Every draw is made when the request comes, so one seed gives one run.
    private AdvertRequest NewRequest(int number, AdvertKind kind)
    {
        var abandon = Chance(_settings.AbandonRate);
        var seconds = _settings.AdvertSeconds;
        var closeAfter = _settings.CloseButtonSeconds;
        if (abandon)
        {
            // The share shown runs from 0.2 up to 0.6: with a 30 s advert and a draw of 0.5 it is
            // 0.4, so 12 s. A close button set for 15 s then moves to 12 s, which keeps it within
            // the shortened advert.
            seconds *= 0.2 + (0.4 * _random.NextDouble());
            closeAfter = Math.Min(closeAfter, seconds);
        }

        return new AdvertRequest(number, kind, seconds, closeAfter, abandon, Chance(_settings.MissingAnswerRate), Chance(_settings.GarbageAmountRate));
    }

    /// <summary>
    /// Callers hold _state, since _random is shared. A rate of 0 draws nothing, so switching a
    /// fault on shifts the later draws of a seeded run; a rate of 1 always hits, as NextDouble
    /// stays below 1.
    /// </summary>
    private bool Chance(double rate) => rate > 0 && _random.NextDouble() < rate;

    private void StopAdvert()
    {
        AdvertRequest? request;
        lock (_state)
        {
            request = _advert;
            // Marks the request but leaves the slot taken until the screens report the end. The
            // mark is set before the screens are told, so that end counts as cut short whatever
            // AdvertEnd it brings.
            request?.Stop();
        }

        if (request == null)
        {
            _logger.Write(LogLevel.Info, "Reward service: stopPlayAd with no advert on screen.");
            return;
        }

        _logger.Write(LogLevel.Info, $"Reward service: stopPlayAd ends advert #{request.Number}.");
        _screens.StopAdvert();
    }

    // On the main thread, from the screens; the answer is made on the worker.
    private void AdvertEnded(AdvertRequest request, AdvertEnd end)
    {
        bool stopped;
        lock (_state)
        {
            if (_advert != request)
            {
                _logger.Write(LogLevel.Warning, $"Reward service: advert #{request.Number} ended a second time ({end}); the end is ignored.");
                return;
            }

            _advert = null;
            stopped = request.Stopped;
        }

        var abandoned = stopped || end == AdvertEnd.ClosedEarly || request.Abandon;
        // Posted ahead of Answer, so hP reaches the game before oR. Answer is not a listener call,
        // so it is not batched with hP even with many threads.
        AnnounceOnScreen(request);
        _worker.Post(0, () => Answer(request, abandoned));
    }

    private void Answer(AdvertRequest request, bool abandoned)
    {
        var isInterstitial = request.Kind == AdvertKind.NewUserGift;
        // Tested before the abandoned case and before any credit, so a missing answer also leaves
        // the balance untouched.
        if (request.MissingAnswer)
        {
            _logger.Write(LogLevel.Warning, $"Reward service fault: advert #{request.Number} gets no answer at all.");
            return;
        }

        if (abandoned)
        {
            _logger.Write(LogLevel.Info, $"Reward service: advert #{request.Number} was not watched to its end.");
            Send("oR", isInterstitial, AbandonedText, "0", 0.0);
            return;
        }

        long coins;
        BalanceRecord balance;
        double revenue;
        string coinText, moneyText;
        lock (_state)
        {
            // The upper bound of NextInt64 is exclusive, hence the added 1: limits of 10 and 20
            // can give 20.
            coins = isInterstitial ? _settings.NewUserGiftCoins : _random.NextInt64(_settings.CreditMinCoins, (long)_settings.CreditMaxCoins + 1);
            _balance = _balance with { UserId = _balance.UserId.Length > 0 ? _balance.UserId : NewBalance().UserId, Coins = _balance.Coins + coins };
            balance = _balance;
            // Runs from 0.001 to 0.05, to four decimals: a draw of 0.5 gives 0.0255.
            revenue = Math.Round(0.001 + (_random.NextDouble() * 0.049), 4);
            // Garbage spoils the reported texts, each drawn separately; the real coins are already
            // on the balance. EmptyMoneyText is applied last and so overrides a garbage money
            // text.
            coinText = request.GarbageAmounts ? GarbageTexts[_random.Next(GarbageTexts.Length)] : MoneyText.Coins(coins);
            moneyText = request.GarbageAmounts ? GarbageTexts[_random.Next(GarbageTexts.Length)] : MoneyText.Cents(coins / _settings.ExchangeRate);
            if (Faults.EmptyMoneyText)
                moneyText = string.Empty;
        }

        _logger.Write(LogLevel.Info, $"Reward service: advert #{request.Number} credits {coins} coins; the balance is {balance.Coins}.");
        if (request.GarbageAmounts)
            _logger.Write(LogLevel.Warning, $"Reward service fault: advert #{request.Number} reports its amounts as \"{coinText}\" and \"{moneyText}\".");
        // Saved before it is reported, from the copy taken under the lock, so uB shows this credit
        // even if the balance changes meanwhile.
        _store.Save(balance);
        SendBalance(balance);
        Send("oR", isInterstitial, coinText, moneyText, revenue);
    }

    private sealed class AdvertRequest(int number, AdvertKind kind, double seconds, double closeAfterSeconds, bool abandon, bool missingAnswer, bool garbageAmounts)
    {
        public int Number { get; } = number;

        public AdvertKind Kind { get; } = kind;

        public double Seconds { get; } = seconds;

        public double CloseAfterSeconds { get; } = closeAfterSeconds;

        /// <summary>
        /// Makes the end count as cut short even when the screens report the shortened advert as
        /// watched to its end.
        /// </summary>
        public bool Abandon { get; } = abandon;

        public bool MissingAnswer { get; } = missingAnswer;

        public bool GarbageAmounts { get; } = garbageAmounts;

        /// <summary>The game asked for it to end (<c>stopPlayAd</c>); read and set under the service's lock.</summary>
        public bool Stopped { get; private set; }

        /// <summary>The game was told it is on screen (<c>hP</c>); read and set under the service's lock.</summary>
        public bool Announced { get; set; }

        public void Stop() => Stopped = true;
    }
}
