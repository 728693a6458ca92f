-- Row 1: how far from the own city the tutorial war's camera may go, and how high.
ImageComData = {
    [1] = { camBonuse = { 560, 0, 480 }, camMaxDistance = 520 },
}
