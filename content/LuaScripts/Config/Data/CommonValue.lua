CommonValueData = {
    [2] = { value = 100 }, -- percent of the computed hurt that is dealt
}
