using System.Collections;
using System.Globalization;
using Silverback.Ads;
using Silverback.Engine.Objects;
using Silverback.Engine.Time;
using Silverback.Game.Flow;

namespace Silverback.Game.Ads;

/// <summary>Interstitial, rewarded and rewarded interstitial ads: loading, the show requests, the routines and the rewards.</summary>
public sealed partial class GoogleAdMobControllerUpdate
{
    public InterstitialAd? interstitialAd;
    public RewardedAd? rewardedAd;
    public RewardedInterstitialAd? rewardedInterstitialAd;
    public GameObject? ob, obnointernet, obnovideo, obrewardgiven, obreward_int;

    private static readonly FormatTexts InterstitialTexts = new("Interstitial ad", "Requesting Interstitial ad.");
    private static readonly FormatTexts RewardedTexts = new("Rewarded ad", "Requesting Rewarded ad.");
    private static readonly FormatTexts RewardedInterstitialTexts = new("Rewarded interstitial ad", "Requesting Rewarded Interstitial ad.");

    public void RequestAndLoadInterstitialAd()
    {
        PrintStatus(InterstitialTexts.Requesting);
        if (ServiceFor(InterstitialTexts.Name) is not { } ads)
        {
            return;
        }
        string unit = ChooseUnit(ads, AdFormat.Interstitial, Andriod_Intertisial_ID, IOS_Intertisial_ID);
        interstitialAd?.Destroy();
        InterstitialAd.Load(ads, unit, CreateAdRequest(), (ad, error) =>
        {
            if (Loaded(ad, error, InterstitialTexts))
            {
                Subscribe(ad!, InterstitialTexts, paid: null);
                Volatile.Write(ref interstitialAd, ad);
            }
        });
    }

    public void RequestAndLoadRewardedAd()
    {
        PrintStatus(RewardedTexts.Requesting);
        if (ServiceFor(RewardedTexts.Name) is not { } ads)
        {
            return;
        }
        string unit = ChooseUnit(ads, AdFormat.Rewarded, Andriod_Rewarded_ID, IOS_Rewarded_ID);
        RewardedAd.Load(ads, unit, CreateAdRequest(), (ad, error) =>
        {
            if (Loaded(ad, error, RewardedTexts))
            {
                Subscribe(ad!, RewardedTexts, paid: value =>
                {
                    PrintStatus(PaidMessage("Rewarded ad received a paid event.", value));
                    Store.AddInt(StoreKeys.Coins, 50);
                });
                Volatile.Write(ref rewardedAd, ad);
            }
        });
    }

    public void RequestAndLoadRewardedInterstitialAd()
    {
        PrintStatus(RewardedInterstitialTexts.Requesting);
        if (ServiceFor(RewardedInterstitialTexts.Name) is not { } ads)
        {
            return;
        }
        string unit = ChooseUnit(ads, AdFormat.RewardedInterstitial, Andriod_Rewarded_Int_ID, IOS_Rewarded_Int_ID);
        RewardedInterstitialAd.Load(ads, unit, CreateAdRequest(), (ad, error) =>
        {
            if (Loaded(ad, error, RewardedInterstitialTexts))
            {
                Subscribe(ad!, RewardedInterstitialTexts, paid: value =>
                {
                    string message = PaidMessage("Rewarded interstitial ad received a paid event.", value);
                    Store.AddInt(StoreKeys.Reward, rewardValue);
                    Store.AddInt(StoreKeys.Coins, 10);
                    SpawnRewardGivenNotice();
                    PrintStatus(message);
                });
                Volatile.Write(ref rewardedInterstitialAd, ad);
            }
        });
    }

    /// <summary>An interstitial, the ads service first; nothing without a network.</summary>
    public void ShowInterstitialAd() => ShowFullScreen(nameof(Int_admobepriority), rewarded: false);

    /// <summary>An interstitial, the second network first; nothing without a network.</summary>
    public void ShowInterstitialAd_SecondNetworkPriority() => ShowFullScreen(nameof(Int_secondnetworkpriority), rewarded: false);

    /// <summary>A rewarded video, the ads service first; the no-internet notice without a network.</summary>
    public void ShowRewardedAd() => ShowFullScreen(nameof(reward_admobpriority), rewarded: true);

    /// <summary>A rewarded video, the second network first; the no-internet notice without a network.</summary>
    public void ShowRewardedAd_SecondNetworkPriority() => ShowFullScreen(nameof(reward_secondnetworkpriority), rewarded: true);

    /// <summary>A rewarded interstitial, falling back to the second network's interstitial.</summary>
    public void ShowRewardedInterstitialAd()
    {
        if (!Runtime.Network.IsReachable)
        {
            return;
        }
        Spawn(reward_intob, ref obreward_int);
        StartRoutine(nameof(rewarded_Int));
    }

    /// <summary>Destroys the loaded interstitial; the reference stays until a new load replaces it.</summary>
    public void DestroyInterstitialAd() => interstitialAd?.Destroy();

    /// <summary>The second network's rewarded placement finished a show: pays its reward.</summary>
    public void GivenRewardSecondNetwork()
    {
        Store.AddInt(StoreKeys.Reward, rewardValue);
        Store.AddInt(StoreKeys.Coins, 50);
        SpawnRewardGivenNotice();
    }

    public IEnumerator Int_admobepriority()
    {
        yield return WaitSeconds.For(delay_in_ADs);
        if (!TryShowInterstitial())
        {
            FindFirst<SecondNetworkInterstitial>()?.Show();
        }
    }

    public IEnumerator Int_secondnetworkpriority()
    {
        yield return WaitSeconds.For(delay_in_ADs);
        var second = FindFirst<SecondNetworkInterstitial>();
        if (second is not null)
        {
            second.Show();
        }
        else
        {
            TryShowInterstitial();
        }
    }

    public IEnumerator reward_admobpriority()
    {
        yield return WaitSeconds.For(delay_in_ADs);
        if (rewardedAd is not null)
        {
            rewardedAd.Show(RewardGranted);
        }
        else if (FindFirst<SecondNetworkRewarded>() is { } second)
        {
            second.Show();
        }
        else
        {
            Spawn(novideoload, ref obnovideo);
        }
    }

    public IEnumerator reward_secondnetworkpriority()
    {
        yield return WaitSeconds.For(delay_in_ADs);
        if (FindFirst<SecondNetworkRewarded>() is { } second)
        {
            second.Show();
        }
        else if (rewardedAd is not null)
        {
            rewardedAd.Show(RewardGranted);
        }
        else
        {
            Spawn(novideoload, ref obnovideo);
        }
    }

    public IEnumerator rewarded_Int()
    {
        yield return WaitSeconds.For(delay_in_ADs);
        if (rewardedInterstitialAd is not null)
        {
            rewardedInterstitialAd.Show(reward =>
                PrintStatus("Rewarded interstitial granded a reward: " + reward.Amount.ToString(CultureInfo.InvariantCulture)));
        }
        else
        {
            FindFirst<SecondNetworkInterstitial>()?.Show();
        }
    }

    private void ShowFullScreen(string routine, bool rewarded)
    {
        if (!Runtime.Network.IsReachable)
        {
            if (rewarded)
            {
                Spawn(nointernetconnect, ref obnointernet);
            }
            return;
        }
        Spawn(AdloadingScreen, ref ob);
        StartRoutine(routine);
    }

    private bool TryShowInterstitial()
    {
        if (interstitialAd is not null && interstitialAd.CanShowAd())
        {
            interstitialAd.Show();
            return true;
        }
        return false;
    }

    /// <remarks>Called by the service on a worker thread; nothing is paid here (the paid event pays).</remarks>
    private void RewardGranted(Reward reward) =>
        Log.Info("Rewarded ad granted a reward: " + reward.Amount.ToString(CultureInfo.InvariantCulture));

    /// <summary>Makes a template's screen in the current scene unless a live one exists.</summary>
    private void Spawn(Template? template, ref GameObject? instance)
    {
        if (instance == null && template is not null)
        {
            instance = template.Instantiate(Runtime);
        }
    }

    /// <summary>Rewards are paid from ad callbacks; making the notice is left to the main thread.</summary>
    private void SpawnRewardGivenNotice() => Post(() => Spawn(rewardgivenob, ref obrewardgiven));

    /// <summary>Handles a load's answer; true when an ad came.</summary>
    /// <remarks>Called by the service on a worker thread.</remarks>
    private bool Loaded(object? ad, AdError? error, FormatTexts texts)
    {
        if (error is not null)
        {
            PrintStatus(texts.Name + " failed to load with error: " + error.Message);
            return false;
        }
        if (ad is null)
        {
            PrintStatus(texts.Name + " failed to load.");
            return false;
        }
        PrintStatus(texts.Name + " loaded.");
        return true;
    }

    /// <remarks>
    /// The reactions run on the service's worker threads. Called before the ad is published in its
    /// field, so a show from the main thread never finds an ad whose opened and closed events go unheard.
    /// </remarks>
    private void Subscribe(FullScreenAd ad, FormatTexts texts, Action<AdValue>? paid)
    {
        ad.Opened += () =>
        {
            PrintStatus(texts.Name + " opening.");
            Raise(OnAdOpeningEvent);
        };
        ad.Closed += () =>
        {
            PrintStatus(texts.Name + " closed.");
            Raise(OnAdClosedEvent);
        };
        ad.ImpressionRecorded += () => PrintStatus(texts.Name + " recorded an impression.");
        ad.Clicked += () => PrintStatus(texts.Name + " recorded a click.");
        ad.FailedToShow += error => PrintStatus(texts.Name + " failed to show with error: " + error.Message);
        ad.Paid += paid ?? (value => PrintStatus(PaidMessage(texts.Name + " received a paid event.", value)));
    }

    private sealed record FormatTexts(string Name, string Requesting);
}
