-- The sections of content/world.json. `script` says where the top level shows the name.
MapSystemAreaData = {
    defaults = { area_rank = 1 },
    [1] = { name = "青禾平原", script = { x = 11300, z = 4900 } },
    [2] = { name = "赤沙荒原", script = { x = 22500, z = 4700 } },
    [3] = { name = "东临海岸", script = { x = 27500, z = 10500 } },
    [4] = { name = "松涛林地", script = { x = 27300, z = 21800 } },
    [5] = { name = "霜岭高地", script = { x = 22400, z = 27800 } },
    [6] = { name = "北望草原", script = { x = 10700, z = 27300 } },
    [7] = { name = "黑石山地", script = { x = 4900, z = 21300 } },
    [8] = { name = "金麦河谷", script = { x = 4400, z = 10000 } },
    [9] = { name = "中央腹地", area_rank = 2, script = { x = 14500, z = 14100 } },
}
