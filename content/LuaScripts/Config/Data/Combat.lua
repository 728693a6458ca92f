-- The wave battles. Row 1000 is no battle: it holds the world-map camera's start values.
CombatData = {
    [1000] = {
        camParam = "16000:16000:45:35", cam_boundary = "0:32000:0:32000",
        min_distance = 139, distance = 424, max_distance = 11000,
    },
}
