-- The slots of a formation battle, numbered 100 × side + 10 × column + row. Places are in the frame of their side, which faces the other.

local COLUMN_GAP, ROW_GAP, APPROACH = 54, 64, 150

EmBattleGridData = { defaults = { time_start = 0.05, time_end = 4.2 } }

for side = 1, 2 do
    for col = 1, 2 do
        for row = 1, 3 do
            -- The sides face each other, so the one's left is the other's right.
            local x, z = (row - 2) * ROW_GAP * (side == 1 and 1 or -1), (1 - col) * COLUMN_GAP
            EmBattleGridData[100 * side + 10 * col + row] = {
                type = side, col = col, row = row, pt_born = { x, 0, z - APPROACH }, pt_move = { x, 0, z },
                act_time = 3.9 + 0.2 * side + 0.3 * col + 0.15 * row,
            }
        end
    end
end
