// The shared puzzle: a canvas jigsaw of the picture named by the page. No framework, no network
// calls beyond the picture itself; everything the page knows comes from the #puzzle data attributes.
(function () {
  "use strict";

  var root = document.getElementById("puzzle");
  var canvas = document.getElementById("table");
  if (!root || !canvas) return;

  var N = Math.max(2, Math.min(20, parseInt(root.dataset.grid, 10) || 4));
  var ROTATE = root.dataset.rotate === "true";
  var C = 100;                 // cell size in world units
  var PAD = 0.3 * C;           // room for the tabs around a cell
  var SNAP = 0.22 * C;         // how close counts as "in place"
  var TAP_SLOP = 6;            // CSS pixels a tap may wander
  var ctx = canvas.getContext("2d");
  var hitCtx = document.createElement("canvas").getContext("2d");
  var placedEl = document.getElementById("placed");
  var statusEl = document.getElementById("status");
  var doneEl = document.getElementById("done");
  var timeEl = document.getElementById("time");

  var img = new Image();
  var src = { x: 0, y: 0, size: 1 };  // the square of the picture that is cut
  var pieces = [];                     // by id = row * N + col
  var loose = [];                      // unlocked pieces, bottom to top
  var placed = 0;
  var table = { w: 1, h: 1, bx: 0, by: 0 };
  var view = { scale: 1, ox: 0, oy: 0, dpr: 1, k: 0 };
  var boardLayer = null;
  var picture = null;
  var atlas = null;
  var drag = null;
  var dirty = true;
  var startedAt = 0, readyAt = 0, finishedAt = 0;
  var timings = { pictureLoaded: 0, piecesDrawn: 0 };

  // Seeded so one link always cuts the same shapes.
  var seed = 0;
  (root.dataset.src || "").split("?")[0].split("").forEach(function (ch) { seed = (seed * 31 + ch.charCodeAt(0)) | 0; });
  function random() {
    seed = (seed + 0x6D2B79F5) | 0;
    var t = Math.imul(seed ^ (seed >>> 15), 1 | seed);
    t = (t + Math.imul(t ^ (t >>> 7), 61 | t)) ^ t;
    return ((t ^ (t >>> 14)) >>> 0) / 4294967296;
  }

  // ---- shapes ----

  // One classic knob along an edge: (t along, h outward) control points of four cubic curves.
  var KNOB = [
    [0.30, 0.00, 0.42, -0.03, 0.40, 0.06],
    [0.37, 0.15, 0.30, 0.25, 0.50, 0.25],
    [0.70, 0.25, 0.63, 0.15, 0.60, 0.06],
    [0.58, -0.03, 0.70, 0.00, 1.00, 0.00]
  ];

  // e: { s: 1 knob out, -1 hole, 0 border; o: knob shift along the edge; w: knob size }.
  function edgeTo(path, x0, y0, dx, dy, e) {
    if (!e.s) { path.lineTo(x0 + dx * C, y0 + dy * C); return; }
    var nx = dy * e.s, ny = -dx * e.s;
    function px(t, h) { t = 0.5 + (t - 0.5) * e.w + e.o; h *= e.w; return x0 + (dx * t + nx * h) * C; }
    function py(t, h) { t = 0.5 + (t - 0.5) * e.w + e.o; h *= e.w; return y0 + (dy * t + ny * h) * C; }
    for (var i = 0; i < KNOB.length; i++) {
      var k = KNOB[i], last = i === KNOB.length - 1;
      path.bezierCurveTo(px(k[0], k[1]), py(k[0], k[1]), px(k[2], k[3]), py(k[2], k[3]),
        last ? x0 + dx * C : px(k[4], k[5]), last ? y0 + dy * C : py(k[4], k[5]));
    }
  }

  // The outline of a piece around its own centre, clockwise in y-down coordinates.
  function outline(p) {
    var h = C / 2, path = new Path2D();
    path.moveTo(-h, -h);
    edgeTo(path, -h, -h, 1, 0, p.edges[0]);
    edgeTo(path, h, -h, 0, 1, p.edges[1]);
    edgeTo(path, h, h, -1, 0, p.edges[2]);
    edgeTo(path, -h, h, 0, -1, p.edges[3]);
    path.closePath();
    return path;
  }

  function knob() {
    return { s: random() < 0.5 ? 1 : -1, o: (random() - 0.5) * 0.08, w: 0.9 + random() * 0.2 };
  }
  // The same edge seen from the other piece: the knob turned inside out, walked the other way.
  function flip(e) { return { s: -e.s, o: -e.o, w: e.w }; }
  var BORDER = { s: 0, o: 0, w: 1 };

  function cutPieces() {
    var across = [], down = [], r, c;
    for (r = 0; r < N; r++) { across.push([]); down.push([]); for (c = 0; c < N; c++) { across[r].push(knob()); down[r].push(knob()); } }
    for (r = 0; r < N; r++) {
      for (c = 0; c < N; c++) {
        // edges: top, right, bottom, left
        var p = {
          id: r * N + c, r: r, c: c,
          edges: [r === 0 ? BORDER : flip(down[r - 1][c]), c === N - 1 ? BORDER : across[r][c],
                  r === N - 1 ? BORDER : down[r][c], c === 0 ? BORDER : flip(across[r][c - 1])],
          x: 0, y: 0, rot: 0, locked: false, group: null, path: null
        };
        p.path = outline(p);
        pieces.push(p);
      }
    }
  }

  // ---- layout ----

  function homeX(p) { return table.bx + p.c * C + C / 2; }
  function homeY(p) { return table.by + p.r * C + C / 2; }

  function layout() {
    var rect = canvas.getBoundingClientRect();
    var w = Math.max(1, rect.width), h = Math.max(1, rect.height);
    var dpr = Math.min(window.devicePixelRatio || 1, 3);
    canvas.width = Math.round(w * dpr);
    canvas.height = Math.round(h * dpr);
    var board = N * C, wide = w >= h;
    // Room for the loose pieces beside the board (wide screens) or above and below it (tall ones).
    // Small grids still get two pieces' width of free table on each side.
    var far = Math.max(board * 2.4, board + 4.6 * C), near = Math.max(board * 1.2, board + 0.6 * C);
    var tw = wide ? far : near, th = wide ? near : far;
    if (tw / th < w / h) tw = th * w / h; else th = tw * h / w;
    var oldBx = table.bx, oldBy = table.by;
    table = { w: tw, h: th, bx: (tw - board) / 2, by: (th - board) / 2 };
    view.scale = w / tw;
    view.dpr = dpr;
    // Keep every piece where it was relative to the board, then inside the new table.
    var mx = table.bx - oldBx, my = table.by - oldBy;
    pieces.forEach(function (p) { p.x += mx; p.y += my; });
    groupsOf(loose).forEach(clampGroup);
    var k = view.scale * dpr;
    if (!view.k || Math.abs(k / view.k - 1) > 0.2) { view.k = k; renderSprites(); }
    dirty = true;
  }

  // ---- drawing ----

  function spriteSize() { return Math.max(8, Math.ceil((C + 2 * PAD) * view.k)); }

  function drawCut(g, p, k, withShadow) {
    g.save();
    g.scale(k, k);
    g.translate(PAD + C / 2, PAD + C / 2);
    if (withShadow) {
      // A soft shadow in two flat layers: a blur per piece costs too much for 400 of them.
      var u = view.dpr / k;
      [[2.8, 3.4, 0.13], [1.3, 1.7, 0.2]].forEach(function (l) {
        g.save();
        g.translate(l[0] * u, l[1] * u);
        g.fillStyle = "rgba(24, 14, 6, " + l[2] + ")";
        g.fill(p.path);
        g.restore();
      });
    }
    g.save();
    g.clip(p.path);
    // Cut from the picture already scaled to the board: each piece is a plain copy of pixels.
    var wx = p.c * C - PAD, wy = p.r * C - PAD, ws = C + 2 * PAD;
    g.drawImage(picture, wx * k, wy * k, ws * k, ws * k, -C / 2 - PAD, -C / 2 - PAD, ws, ws);
    // A thin cardboard bevel: light on the upper-left rim, dark on the lower-right.
    var d = Math.max(0.8, 1.1 * view.dpr) / k;
    g.lineWidth = 2 * d;
    g.translate(d, d);
    g.strokeStyle = withShadow ? "rgba(255, 248, 236, 0.55)" : "rgba(255, 248, 236, 0.18)";
    g.stroke(p.path);
    g.translate(-2 * d, -2 * d);
    g.strokeStyle = withShadow ? "rgba(40, 24, 10, 0.45)" : "rgba(40, 24, 10, 0.16)";
    g.stroke(p.path);
    g.restore();
    g.restore();
  }

  // The picture at the board's size in device pixels: one scaled copy, made once per scale.
  function renderPicture() {
    var side = Math.ceil(N * C * view.k);
    picture = document.createElement("canvas");
    picture.width = side; picture.height = side;
    var g = picture.getContext("2d");
    g.imageSmoothingQuality = "high";
    g.drawImage(img, src.x, src.y, src.size, src.size, 0, 0, side, side);
  }

  // Every loose piece is cut once into one atlas (a canvas per piece costs far more).
  function renderSprites() {
    renderPicture();
    var size = spriteSize();
    atlas = document.createElement("canvas");
    atlas.width = size * N; atlas.height = size * N;
    var g = atlas.getContext("2d");
    pieces.forEach(function (p) {
      if (p.locked) return;
      g.setTransform(1, 0, 0, 1, p.c * size, p.r * size);
      drawCut(g, p, view.k, true);
    });
    var bs = Math.ceil((N * C + 2 * PAD) * view.k);
    boardLayer = document.createElement("canvas");
    boardLayer.width = bs; boardLayer.height = bs;
    pieces.forEach(function (p) { if (p.locked) stamp(p); });
  }

  // A locked piece is painted once into the board layer and never drawn on its own again.
  function stamp(p) {
    var g = boardLayer.getContext("2d");
    g.save();
    g.translate(p.c * C * view.k, p.r * C * view.k);
    drawCut(g, p, view.k, false);
    g.restore();
  }

  function draw() {
    dirty = false;
    var g = ctx, k = view.scale * view.dpr, board = N * C;
    g.setTransform(1, 0, 0, 1, 0, 0);
    g.clearRect(0, 0, canvas.width, canvas.height);
    g.setTransform(k, 0, 0, k, 0, 0);
    // The board: a darker well with a faint ghost of the picture.
    g.fillStyle = "rgba(30, 22, 14, 0.28)";
    g.fillRect(table.bx - 6, table.by - 6, board + 12, board + 12);
    g.globalAlpha = finishedAt ? 1 : 0.16;
    g.drawImage(picture, table.bx, table.by, board, board);
    g.globalAlpha = 1;
    if (!finishedAt) g.drawImage(boardLayer, table.bx - PAD, table.by - PAD, boardLayer.width / view.k, boardLayer.height / view.k);
    var size = C + 2 * PAD, px = spriteSize();
    for (var i = 0; i < loose.length; i++) {
      var p = loose[i];
      g.setTransform(k, 0, 0, k, p.x * k, p.y * k);
      if (p.rot) g.rotate(p.rot * Math.PI / 2);
      g.drawImage(atlas, p.c * px, p.r * px, px, px, -size / 2, -size / 2, size, size);
    }
    g.setTransform(1, 0, 0, 1, 0, 0);
  }

  function frame() {
    if (dirty) draw();
    requestAnimationFrame(frame);
  }

  // ---- groups ----

  function groupsOf(list) {
    var seen = [], out = [];
    list.forEach(function (p) { if (seen.indexOf(p.group) < 0) { seen.push(p.group); out.push(p.group); } });
    return out;
  }

  // Where q sits when it is joined to p: its home offset turned by p's rotation.
  function joinedPos(p, q) {
    var dx = (q.c - p.c) * C, dy = (q.r - p.r) * C;
    for (var t = 0; t < p.rot; t++) { var tmp = dx; dx = -dy; dy = tmp; }
    return { x: p.x + dx, y: p.y + dy };
  }

  function moveGroup(group, dx, dy) { group.pieces.forEach(function (p) { p.x += dx; p.y += dy; }); }

  function clampGroup(group) {
    var minX = Infinity, minY = Infinity, maxX = -Infinity, maxY = -Infinity;
    group.pieces.forEach(function (p) { minX = Math.min(minX, p.x); minY = Math.min(minY, p.y); maxX = Math.max(maxX, p.x); maxY = Math.max(maxY, p.y); });
    var m = C / 2 + PAD * 0.9, dx = 0, dy = 0;
    if (maxX - minX > table.w - 2 * m) dx = table.w / 2 - (minX + maxX) / 2;
    else if (minX < m) dx = m - minX; else if (maxX > table.w - m) dx = table.w - m - maxX;
    if (maxY - minY > table.h - 2 * m) dy = table.h / 2 - (minY + maxY) / 2;
    else if (minY < m) dy = m - minY; else if (maxY > table.h - m) dy = table.h - m - maxY;
    moveGroup(group, dx, dy);
  }

  function rotateGroup(group, pivot) {
    group.pieces.forEach(function (p) {
      var dx = p.x - pivot.x, dy = p.y - pivot.y;
      p.x = pivot.x - dy; p.y = pivot.y + dx;
      p.rot = (p.rot + 1) % 4;
    });
  }

  function toTop(group) {
    loose = loose.filter(function (p) { return p.group !== group; }).concat(group.pieces);
  }

  function neighbours(p) {
    var out = [];
    if (p.r > 0) out.push(pieces[p.id - N]);
    if (p.c < N - 1) out.push(pieces[p.id + 1]);
    if (p.r < N - 1) out.push(pieces[p.id + N]);
    if (p.c > 0) out.push(pieces[p.id - 1]);
    return out;
  }

  // After a drop: join loose neighbours that lie where they belong, then lock into the board.
  function settle(group) {
    var joined = true;
    while (joined) {
      joined = false;
      for (var i = 0; i < group.pieces.length && !joined; i++) {
        var p = group.pieces[i], ns = neighbours(p);
        for (var j = 0; j < ns.length; j++) {
          var q = ns[j];
          if (q.locked || q.group === group || q.rot !== p.rot) continue;
          var want = joinedPos(p, q);
          if (Math.abs(want.x - q.x) < SNAP && Math.abs(want.y - q.y) < SNAP) {
            var other = q.group;
            moveGroup(group, q.x - want.x, q.y - want.y);
            other.pieces.forEach(function (o) { o.group = group; group.pieces.push(o); });
            joined = true;
            break;
          }
        }
      }
    }
    toTop(group);
    if (group.pieces[0].rot !== 0) return;
    var lead = null;
    for (var n = 0; n < group.pieces.length; n++) {
      var g = group.pieces[n];
      if (Math.abs(g.x - homeX(g)) < SNAP && Math.abs(g.y - homeY(g)) < SNAP) { lead = g; break; }
    }
    if (!lead) return;
    group.pieces.forEach(function (g) {
      g.x = homeX(g); g.y = homeY(g); g.locked = true;
      stamp(g);
    });
    placed += group.pieces.length;
    loose = loose.filter(function (p) { return !p.locked; });
    placedEl.textContent = String(placed);
    if (placed === N * N) finish();
  }

  function finish() {
    finishedAt = performance.now();
    var secs = Math.max(1, Math.round((finishedAt - (startedAt || readyAt)) / 1000));
    var m = Math.floor(secs / 60), s = secs % 60;
    timeEl.textContent = m >= 60
      ? Math.floor(m / 60) + ":" + pad2(m % 60) + ":" + pad2(s)
      : m + ":" + pad2(s);
    doneEl.hidden = false;
    root.classList.add("finished");
  }

  function pad2(n) { return (n < 10 ? "0" : "") + n; }

  // ---- input ----

  function toWorld(ev) {
    var rect = canvas.getBoundingClientRect();
    return { x: (ev.clientX - rect.left) / view.scale, y: (ev.clientY - rect.top) / view.scale };
  }

  function pieceAt(pt) {
    for (var i = loose.length - 1; i >= 0; i--) {
      var p = loose[i], dx = pt.x - p.x, dy = pt.y - p.y;
      if (Math.abs(dx) > C / 2 + PAD || Math.abs(dy) > C / 2 + PAD) continue;
      // Into the piece's own frame: undo its quarter turns.
      for (var t = 0; t < p.rot; t++) { var tmp = dx; dx = dy; dy = -tmp; }
      if (hitCtx.isPointInPath(p.path, dx, dy)) return p;
    }
    return null;
  }

  canvas.addEventListener("pointerdown", function (ev) {
    if (drag || finishedAt || !readyAt) return;
    var pt = toWorld(ev), p = pieceAt(pt);
    if (!p) return;
    ev.preventDefault();
    canvas.setPointerCapture(ev.pointerId);
    if (!startedAt) startedAt = performance.now();
    drag = { id: ev.pointerId, piece: p, last: pt, sx: ev.clientX, sy: ev.clientY, moved: false };
    toTop(p.group);
    canvas.classList.add("dragging");
    dirty = true;
  });

  canvas.addEventListener("pointermove", function (ev) {
    if (!drag || ev.pointerId !== drag.id) return;
    var pt = toWorld(ev);
    if (!drag.moved && Math.hypot(ev.clientX - drag.sx, ev.clientY - drag.sy) > TAP_SLOP) drag.moved = true;
    moveGroup(drag.piece.group, pt.x - drag.last.x, pt.y - drag.last.y);
    drag.last = pt;
    dirty = true;
  });

  function release(ev) {
    if (!drag || ev.pointerId !== drag.id) return;
    var group = drag.piece.group;
    if (!drag.moved && ROTATE) rotateGroup(group, { x: drag.piece.x, y: drag.piece.y });
    clampGroup(group);
    settle(group);
    drag = null;
    canvas.classList.remove("dragging");
    dirty = true;
  }
  canvas.addEventListener("pointerup", release);
  canvas.addEventListener("pointercancel", release);

  // ---- start ----

  // Spread the pieces evenly over the free table: a jittered grid of spots around the board,
  // as fine as it must be for every piece to get one of its own where the room allows.
  function scatter() {
    var board = N * C, m = C / 2 + PAD * 0.9, keep = C * 0.75, spots = [], step;
    for (step = C * 1.3; step >= C * 0.45; step *= 0.92) {
      spots = [];
      for (var y = m; y <= table.h - m; y += step) {
        for (var x = m; x <= table.w - m; x += step) {
          if (x > table.bx - keep && x < table.bx + board + keep && y > table.by - keep && y < table.by + board + keep) continue;
          spots.push({ x: x, y: y });
        }
      }
      if (spots.length >= pieces.length) break;
    }
    if (!spots.length) spots.push({ x: m, y: m });
    shuffle(spots);
    pieces.forEach(function (p, i) {
      var spot = spots[i % spots.length], j = step * 0.18;
      p.x = Math.min(table.w - m, Math.max(m, spot.x + (random() * 2 - 1) * j));
      p.y = Math.min(table.h - m, Math.max(m, spot.y + (random() * 2 - 1) * j));
      p.rot = ROTATE ? Math.floor(random() * 4) : 0;
      p.group = { pieces: [p] };
    });
    loose = shuffle(pieces.slice());
  }

  function shuffle(list) {
    for (var i = list.length - 1; i > 0; i--) { var j = Math.floor(random() * (i + 1)); var t = list[i]; list[i] = list[j]; list[j] = t; }
    return list;
  }

  function start() {
    timings.pictureLoaded = performance.now();
    var side = Math.min(img.naturalWidth, img.naturalHeight);
    src = { x: (img.naturalWidth - side) / 2, y: (img.naturalHeight - side) / 2, size: side };
    cutPieces();
    layout();
    scatter();
    draw();
    readyAt = timings.piecesDrawn = performance.now();
    statusEl.hidden = true;
    root.classList.add("ready");
    requestAnimationFrame(frame);
    // Follow the canvas's own box, which changes with the window, the bar's wrapping and rotation.
    var seen = { w: canvas.clientWidth, h: canvas.clientHeight };
    new ResizeObserver(function () {
      if (canvas.clientWidth === seen.w && canvas.clientHeight === seen.h) return;
      seen = { w: canvas.clientWidth, h: canvas.clientHeight };
      layout();
    }).observe(canvas);
  }

  img.onload = start;
  img.onerror = function () {
    statusEl.textContent = "The picture could not be loaded. Please try the link again later.";
    statusEl.classList.add("failed");
  };
  img.decoding = "async";
  img.src = root.dataset.src;

  // Read-only view of the table in page coordinates, for people and tools checking the puzzle.
  window.shareJigsaw = {
    timings: timings,
    state: function () {
      var rect = canvas.getBoundingClientRect();
      function page(x, y) { return { x: rect.left + x * view.scale, y: rect.top + y * view.scale }; }
      return {
        ready: readyAt > 0, finished: finishedAt > 0, placed: placed, total: N * N,
        pieces: pieces.map(function (p) {
          var at = page(p.x, p.y), home = page(homeX(p), homeY(p));
          return { id: p.id, locked: p.locked, rot: p.rot, x: at.x, y: at.y, homeX: home.x, homeY: home.y, onTop: !p.locked && pieceAt({ x: p.x, y: p.y }) === p };
        })
      };
    }
  };
})();
